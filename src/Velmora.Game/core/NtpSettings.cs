using Velmora.Engine.Platform;

namespace Velmora.Game.Core;

/// <summary>Where and how long the network time is asked for; from configuration so that tests can point it at loopback.</summary>
public sealed record NtpSettings(IReadOnlyList<string> Servers, int Port, int TimeoutMs)
{
    /// <summary>The network-time part of the run's settings.</summary>
    public static NtpSettings From(GameSettings settings) => new(settings.NtpServers, settings.NtpPort, settings.NtpTimeoutMs);
}
