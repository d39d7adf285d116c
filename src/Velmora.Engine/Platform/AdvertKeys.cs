namespace Velmora.Engine.Platform;

/// <summary>
/// The advert network's key and unit ids, from the "adverts" section of the configuration ("adverts.sdkKey",
/// "adverts.rewarded", "adverts.interstitial"); empty by default, never written to the log.
/// </summary>
public sealed record AdvertKeys(string SdkKey, string RewardedUnit, string InterstitialUnit)
{
    public const string SdkKeyKey = "adverts.sdkKey";
    public const string RewardedUnitKey = "adverts.rewarded";
    public const string InterstitialUnitKey = "adverts.interstitial";

    public static AdvertKeys Parse(AppConfig config) => new(
        config.GetString(SdkKeyKey, string.Empty),
        config.GetString(RewardedUnitKey, string.Empty),
        config.GetString(InterstitialUnitKey, string.Empty));

    // The values stay out of every printed form.
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("SdkKey set = ").Append(SdkKey.Length > 0);
        return true;
    }
}
