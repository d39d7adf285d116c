namespace Velmora.Game.Presentation;

/// <summary>The no-ads offer: adverts switched off for good, every advert-for-reward button granting at once.</summary>
public sealed class NoAdsOfferWindow : BaseFullScreenOfferWindow
{
}
