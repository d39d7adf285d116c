using System.Diagnostics;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

/// <summary>An engine without scenes whose game clock runs on <see cref="TestClocks"/> and asks the given time servers.</summary>
public sealed class ClockRig : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velmora-clock-" + Guid.NewGuid().ToString("N"));

    public ClockRig(int port = 123, int timeoutMs = 2000, bool online = true, params string[] servers)
    {
        Reachability = new FixedReachability(online);
        Engine = TestEngine.Create(_folder, Reachability, settings: new[]
        {
            (GameSettings.NtpServersKey, string.Join(",", servers.Length == 0 ? new[] { TestEngine.NtpServer } : servers)),
            (GameSettings.NtpPortKey, port.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (GameSettings.NtpTimeoutKey, timeoutMs.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        });
        Engine.Statics<GameTimeState>().Clocks = Clocks;
    }

    public GameEngine Engine { get; }

    public TestClocks Clocks { get; } = new();

    public FixedReachability Reachability { get; }

    public GameTimeState State => Engine.Statics<GameTimeState>();

    /// <summary>The game clock of this rig's engine.</summary>
    public GameClock Clock => new(Engine);

    /// <summary>Runs the main thread's queue until the condition holds; a bounded wait for real sockets.</summary>
    public async Task PumpUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "timed out waiting for " + what);
            await Task.Delay(5);
            Engine.MakeCurrent();
            Engine.MainThread.Drain();
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }
}
