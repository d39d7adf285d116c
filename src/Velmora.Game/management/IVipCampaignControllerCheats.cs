namespace Velmora.Game.Management;

public interface IVipCampaignControllerCheats
{
}
