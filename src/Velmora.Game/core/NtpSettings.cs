using Velmora.Engine.Platform;

namespace Velmora.Game.Core;

/// <summary>Where and how long the network time is asked for; from configuration so that tests can point it at loopback.</summary>
public sealed record NtpSettings(IReadOnlyList<string> Servers, int Port, int TimeoutMs)
{
    public const int DefaultPort = 123;
    public const int DefaultTimeoutMs = 3000;

    public static readonly IReadOnlyList<string> DefaultServers = new[] { "0.pool.ntp.org", "1.pool.ntp.org", "2.pool.ntp.org" };

    /// <summary>"ntpServers" (list), "ntpPort" and "ntpTimeoutMs" of the configuration; out-of-range numbers fall back to the defaults.</summary>
    public static NtpSettings FromConfig(AppConfig config)
    {
        var port = config.GetInt("ntpPort", DefaultPort);
        var timeout = config.GetInt("ntpTimeoutMs", DefaultTimeoutMs);
        return new NtpSettings(
            config.GetList("ntpServers", DefaultServers),
            port is > 0 and <= 65535 ? port : DefaultPort,
            timeout > 0 ? timeout : DefaultTimeoutMs);
    }
}
