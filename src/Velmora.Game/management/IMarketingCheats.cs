
namespace Velmora.Game.Management;

public interface IMarketingCheats
{
    /// <summary>Every running campaign ends ten seconds from now.</summary>
    void ClearAllCampaignsCheat();
}
