using Velmora.Engine.Platform;

namespace Velmora.Game.Core;

/// <summary>Where and how long the network time is asked for; from configuration so that tests can point it at loopback.</summary>
public sealed record NtpSettings(IReadOnlyList<string> Servers, int Port, int TimeoutMs)
{
    public const int DefaultPort = 123;
    public const int DefaultTimeoutMs = 3000;

    public static readonly IReadOnlyList<string> DefaultServers = new[] { "0.pool.ntp.org", "1.pool.ntp.org", "2.pool.ntp.org" };

    /// <summary>"ntpServers" (list), "ntpPort" and "ntpTimeoutMs" of the configuration; a value of the wrong kind or out of range falls back to its default with a warning naming it.</summary>
    public static NtpSettings FromConfig(AppConfig config) => new(
        config.GetList("ntpServers", DefaultServers),
        config.GetInt("ntpPort", DefaultPort, 1, 65535),
        config.GetInt("ntpTimeoutMs", DefaultTimeoutMs, 1, int.MaxValue));
}
