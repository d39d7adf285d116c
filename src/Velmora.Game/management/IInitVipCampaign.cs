namespace Velmora.Game.Management;

public interface IInitVipCampaign
{
    /// <summary>Sets the campaign up for the loaded city from its saved record.</summary>
    void InitiateVipCampaign();
}
