namespace Velmora.Game;

public interface IRealOfferPurchase
{
}
