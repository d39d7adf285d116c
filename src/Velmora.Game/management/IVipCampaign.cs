namespace Velmora.Game;

public interface IVipCampaign
{
}
