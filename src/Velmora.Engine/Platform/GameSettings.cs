namespace Velmora.Engine.Platform;

/// <summary>
/// The configuration of a run, read once when the platform is made and handed on typed: a value of the wrong kind
/// or out of range gets its default with a warning naming it (see <see cref="AppConfig"/>). The language is chosen
/// here only (the "language" key, which --lang sets), so it reaches the game by one way.
/// </summary>
public sealed record GameSettings(
    string DataFolder,
    string? Language,
    string? Font,
    string? FontBold,
    IReadOnlyList<string> NtpServers,
    int NtpPort,
    int NtpTimeoutMs)
{
    public const string LanguageKey = "language";
    public const string FontKey = "font";
    public const string FontBoldKey = "fontBold";
    public const string NtpServersKey = "ntpServers";
    public const string NtpPortKey = "ntpPort";
    public const string NtpTimeoutKey = "ntpTimeoutMs";
    public const string SoundKey = "sound";
    public const string SaveCadenceKey = "saveCadenceSeconds";

    /// <summary>True stores the main tutorial as completed when the save opens, so the run starts in the city.</summary>
    public const string SkipTutorialKey = "tutorial.skip";

    /// <summary>Wall seconds between two writes of routine changes (income, statistics, counts) to the save.</summary>
    public const int DefaultSaveCadenceSeconds = 5;

    public const int DefaultNtpPort = 123;
    public const int DefaultNtpTimeoutMs = 3000;

    /// <summary>Languages the texts exist in; without one configured the device's language decides.</summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "en", "ru" };

    public static readonly IReadOnlyList<string> DefaultNtpServers = new[] { "0.pool.ntp.org", "1.pool.ntp.org", "2.pool.ntp.org" };

    /// <summary>Where the sounds go ("sound": auto, on or off).</summary>
    public SoundMode Sound { get; init; }

    /// <summary>Wall seconds between two writes of routine changes ("saveCadenceSeconds", 1 to 3600).</summary>
    public int SaveCadenceSeconds { get; init; } = DefaultSaveCadenceSeconds;

    public static GameSettings Parse(AppConfig config, string dataFolder) => new(
        dataFolder,
        config.GetChoice(LanguageKey, Languages, null),
        Text(config, FontKey),
        Text(config, FontBoldKey),
        config.GetList(NtpServersKey, DefaultNtpServers),
        config.GetInt(NtpPortKey, DefaultNtpPort, 1, 65535),
        config.GetInt(NtpTimeoutKey, DefaultNtpTimeoutMs, 1, int.MaxValue))
    {
        Sound = ParseSound(config),
        SaveCadenceSeconds = config.GetInt(SaveCadenceKey, DefaultSaveCadenceSeconds, 1, 3600),
    };

    private static SoundMode ParseSound(AppConfig config) => config.GetString(SoundKey, "auto").Trim().ToLowerInvariant() switch
    {
        "auto" or "" => SoundMode.Auto,
        "on" => SoundMode.On,
        "off" => SoundMode.Off,
        _ => config.Refuse(SoundKey, "another word", "auto, on or off", SoundMode.Auto),
    };

    private static string? Text(AppConfig config, string key)
    {
        var value = config.GetString(key, string.Empty).Trim();
        return value.Length == 0 ? null : value;
    }
}
