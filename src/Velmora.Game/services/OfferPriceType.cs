namespace Velmora.Game.Services;

/// <summary>How a reported offer is paid.</summary>
public enum OfferPriceType
{
    No = 0,
    Valute = 1,
    Adv = 2,
    Gold = 3,
}
