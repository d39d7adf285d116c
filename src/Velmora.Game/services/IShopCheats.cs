namespace Velmora.Game.Services;

public interface IShopCheats
{
    /// <summary>The legendary pack's current period, active or cooldown, ends a few seconds from now.</summary>
    void SkipLegendaryOfferTimer();
}
