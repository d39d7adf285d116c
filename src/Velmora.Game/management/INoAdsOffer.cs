namespace Velmora.Game;

public interface INoAdsOffer
{
}
