namespace Velmora.Game;

public interface IInitVipCampaign
{
}
