using System.Runtime.InteropServices;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Hosting;

namespace Velmora.App;

/// <summary>
/// A logout, a shutdown, `kill` or Ctrl+C (SIGTERM, SIGHUP, SIGINT) end the game as closing its window does: the
/// run stops after the frame under way, everything is saved and the process exits normally. A second signal while
/// that is under way is left to its default, so a game that no longer answers can still be stopped from outside.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly GameHost _host;
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    private QuitSignals(GameHost host) => _host = host;

    public static QuitSignals Register(GameHost host)
    {
        var signals = new QuitSignals(host);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal never sends it.
            }
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            return;
        }

        context.Cancel = true;
        Log.Info("Received " + context.Signal + ": saving and quitting");
        _host.RequestClose();
    }
}
