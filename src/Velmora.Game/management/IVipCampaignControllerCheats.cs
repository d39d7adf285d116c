
namespace Velmora.Game.Management;

public interface IVipCampaignControllerCheats
{
    /// <summary>The running campaign ends in ten seconds (developer cheat menu).</summary>
    void ClearVIPCheat();
}
