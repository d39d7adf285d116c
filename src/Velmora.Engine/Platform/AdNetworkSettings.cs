/*
 * Builds one immutable record from the configuration, each value falling back on its own, so one
 * refused entry leaves the others in force.
 */
namespace Velmora.Engine.Platform;

/// <summary>
/// The local advert network's settings: "ads.mode", and "ads.initDelay", "ads.loadDelay", "ads.length" in seconds.
/// </summary>
public sealed record AdNetworkSettings(AdNetworkMode Mode, double InitDelay, double LoadDelay, double Length)
{
    public const string ModeKey = "ads.mode";
    public const string InitDelayKey = "ads.initDelay";
    public const string LoadDelayKey = "ads.loadDelay";
    public const string LengthKey = "ads.length";

    public const double DefaultInitDelay = 0.5;
    public const double DefaultLoadDelay = 0.5;

    /// <summary>How long an advert plays in a window; headless runs do not wait for adverts.</summary>
    public const double WindowLength = 5;

    /// <summary>
    /// Inclusive limit for all three durations; a larger value is refused, not clamped, so a load
    /// delay of 4000 gives 0.5.
    /// </summary>
    public const double MaxSeconds = 3600;

    /// <summary>
    /// The default length is returned without a range check when its key is missing or refused.
    /// </summary>
    public static AdNetworkSettings Parse(AppConfig config, double defaultLength) => new(
        ParseMode(config),
        config.GetNumber(InitDelayKey, DefaultInitDelay, 0, MaxSeconds),
        config.GetNumber(LoadDelayKey, DefaultLoadDelay, 0, MaxSeconds),
        config.GetNumber(LengthKey, defaultLength, 0, MaxSeconds));

    /// <summary>
    /// Case and outer spaces are ignored. A blank word gives Ok silently; an unknown one gives Ok
    /// with a warning that leaves the word out.
    /// </summary>
    private static AdNetworkMode ParseMode(AppConfig config) => config.GetString(ModeKey, "ok").Trim().ToLowerInvariant() switch
    {
        "ok" or "" => AdNetworkMode.Ok,
        "no-fill" => AdNetworkMode.NoFill,
        "load-fail" => AdNetworkMode.LoadFail,
        "display-fail" => AdNetworkMode.DisplayFail,
        "uninitialised" or "uninitialized" => AdNetworkMode.Uninitialised,
        _ => config.Refuse(ModeKey, "another word", "ok, no-fill, load-fail, display-fail or uninitialised", AdNetworkMode.Ok),
    };
}
