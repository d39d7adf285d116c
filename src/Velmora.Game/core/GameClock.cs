using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;

namespace Velmora.Game.Core;

/// <summary>
/// The game clock: every moment read on the uptime clock, the device's UTC clock and a network clock that is set
/// from time servers and then runs on the uptime clock. Its state lives per engine and survives scene reloads, so
/// every clock made for one engine reads the same time; whoever builds a controller hands it the clock.
/// </summary>
public sealed class GameClock
{
    /// <summary>Minimum whole seconds between two synchronisations.</summary>
    public const long MinTimeSyncDelay = 15;

    private readonly GameEngine _engine;
    private readonly GameTimeState _state;

    public GameClock(GameEngine engine)
    {
        _engine = engine;
        _state = engine.Statics<GameTimeState>();
    }

    /// <summary>A new timestamp of the present.</summary>
    public GameTimestamp Now
    {
        get
        {
            var state = _state;
            var uptime = state.Clocks.UptimeTicks;
            var local = state.Clocks.UtcNowTicks;
            var info = state.Info;
            var network = info.BaseUtcTicks + (uptime - info.BaseUptimeTicks);
            return new GameTimestamp(uptime, local, network, info.Synced);
        }
    }

    /// <summary>
    /// Sets <paramref name="target"/> to the present, as <see cref="Now"/> would make it, and returns it: for code that
    /// reads the clock on every step and must not allocate there.
    /// </summary>
    public GameTimestamp ReadNow(GameTimestamp target)
    {
        var state = _state;
        var uptime = state.Clocks.UptimeTicks;
        var local = state.Clocks.UtcNowTicks;
        var info = state.Info;
        target.OSStartCreationTime = uptime;
        target.LocalOSCreationTime = local;
        target.TargetOSStartTime = uptime;
        target.TargetLocalOSTime = local;
        target.NetworkTime = info.BaseUtcTicks + (uptime - info.BaseUptimeTicks);
        target.IsNetworkTimeSynced = info.Synced;
        return target;
    }

    /// <summary>Whether a network answer has been applied.</summary>
    public bool IsSynced => _state.Info.Synced;

    /// <summary>
    /// Asks for a network synchronisation and calls <paramref name="onSync"/> on the main thread once the answer has been
    /// applied or <paramref name="limit"/> seconds have passed; at once when offline or synchronised less than 15 s ago.
    /// A query still running at the limit goes on and still sets the clock when it succeeds. Main thread only.
    /// </summary>
    public void TrySyncTime(float limit, Action? onSync)
    {
        var engine = _engine;
        var state = _state;
        var clocks = state.Clocks;
        if (!engine.Platform.Reachability.IsReachable)
        {
            onSync?.Invoke();
            return;
        }

        var info = state.Info;
        if (info.Synced && (clocks.UptimeTicks - info.BaseUptimeTicks) / GameTimestamp.TicksPerSecond < MinTimeSyncDelay)
        {
            onSync?.Invoke();
            return;
        }

        // The answer's uptime is read on the worker the moment it arrives; moment, uptime and flag then reach the
        // main thread together and are published there as one unit.
        var query = NTPUtilities.GetNtpNow(engine, utc =>
        {
            var uptime = clocks.UptimeTicks;
            engine.MainThread.Post(() => Apply(state, utc, uptime));
        });
        state.LastSync = query;
        if (onSync == null)
        {
            return;
        }

        var limitReached = clocks.Delay(TimeSpan.FromMilliseconds(Math.Max(0f, limit) * 1000.0));

        // Posted after the answer's own post when the answer came first, so onSync sees the new clock.
        _ = Task.WhenAny(query, limitReached).ContinueWith(_ => engine.MainThread.Post(onSync), TaskScheduler.Default);
    }

    private static void Apply(GameTimeState state, DateTime utc, long uptime)
    {
        // Callers that joined one query each receive its answer; the first applies it, the others find it applied.
        if (utc == default || (state.Info.Synced && state.Info.BaseUtcTicks == utc.Ticks))
        {
            return;
        }

        Log.Info("Time synchronized to " + utc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " UTC / "
            + utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " local");
        // A configured clock shift moves the network reading too, or a synchronisation would undo it.
        var shift = state.Clocks is ShiftedDeviceClocks shifted ? shifted.ShiftTicks : 0L;
        state.Info = new NetworkTimeInfo(utc.Ticks + shift, uptime, true);
    }
}
