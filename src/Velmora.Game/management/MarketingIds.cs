
namespace Velmora.Game.Management;

/// <summary>The two campaign ids the code knows; every other id comes from the campaign table.</summary>
public static class MarketingIds
{
    /// <summary>The campaign the free-campaign offer gives for one watched advert.</summary>
    public const string Ads = "MarkAds";

    /// <summary>The coin campaign the main tutorial lets the player take for free.</summary>
    public const string Soft = "MarkSoft";
}
