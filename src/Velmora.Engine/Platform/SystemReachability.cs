using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Velmora.Engine.Platform;

/// <summary>
/// What the operating system reports: any interface up other than loopback. Asking the system lists every
/// interface (tens of kilobytes each time), and the game asks every game second, which a fast headless run
/// turns into hundreds of times a wall second; so the answer is kept and asked again only after a few wall seconds.
/// </summary>
public sealed class SystemReachability : IReachability
{
    /// <summary>Wall time an answer is kept before the system is asked again.</summary>
    public static readonly TimeSpan DefaultRefreshPeriod = TimeSpan.FromSeconds(3);

    private readonly Func<bool> _probe;
    private readonly Func<TimeSpan> _wallClock;
    private readonly TimeSpan _refreshPeriod;
    private TimeSpan _askedAt;
    private bool _asked;
    private bool _reachable;

    public SystemReachability()
        : this(AskSystem, DefaultRefreshPeriod, WallClock())
    {
    }

    /// <param name="probe">Asks whether the network is reachable now.</param>
    /// <param name="refreshPeriod">How long an answer is kept.</param>
    /// <param name="wallClock">Wall time, rising.</param>
    public SystemReachability(Func<bool> probe, TimeSpan refreshPeriod, Func<TimeSpan> wallClock)
    {
        _probe = probe;
        _refreshPeriod = refreshPeriod;
        _wallClock = wallClock;
    }

    public bool IsReachable
    {
        get
        {
            var now = _wallClock();
            if (!_asked || now - _askedAt >= _refreshPeriod)
            {
                _reachable = _probe();
                _askedAt = now;
                _asked = true;
            }

            return _reachable;
        }
    }

    private static Func<TimeSpan> WallClock()
    {
        var start = Stopwatch.GetTimestamp();
        return () => Stopwatch.GetElapsedTime(start);
    }

    private static bool AskSystem()
    {
        try
        {
            foreach (var n in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }

            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
