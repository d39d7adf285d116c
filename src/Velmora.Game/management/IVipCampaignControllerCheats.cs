namespace Velmora.Game;

public interface IVipCampaignControllerCheats
{
}
