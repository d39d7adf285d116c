/*
 * Drives LocalAdNetwork, a simulated advert source, through start, load and show on a clock moved
 * by hand. Network builds one whose events are written as text into _events, Run steps it with the
 * shared _time and _input, and Loaded brings it to the point of showing with the log emptied. The
 * outcomes of Initialize and Load arrive as events in later Step calls, so tests run a chosen time
 * and then compare the ordered log. The last test covers reading settings and unit keys from the
 * configuration.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.Platform;

public sealed class LocalAdNetworkTests
{
    private readonly InputState _input = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// Carries on across Run calls, and across networks within one test, so the time handed to Step
    /// only goes forward.
    /// </summary>
    private double _time;

    private LocalAdNetwork Network(AdNetworkMode mode = AdNetworkMode.Ok, double length = 3, double loadDelay = 0.5)
    {
        // The second argument is the start delay, fixed at 0.5 s, so a caller must run longer than
        // that before the network counts as initialised.
        var network = new LocalAdNetwork(new AdNetworkSettings(mode, 0.5, loadDelay, length));
        network.Initialized += () => _events.Add("initialised");
        network.Loaded += (kind, unit) => _events.Add("loaded " + kind);
        network.LoadFailed += (kind, unit, code) => _events.Add("load failed " + kind + " " + code);
        network.DisplayFailed += (kind, unit, code) => _events.Add("display failed " + kind);
        network.Hidden += (kind, unit) => _events.Add("hidden " + kind);
        network.RewardReceived += unit => _events.Add("reward " + unit);
        return network;
    }

    private void Run(LocalAdNetwork network, double seconds, double step = 0.1)
    {
        // The margin absorbs rounding: ten sums of 0.1 land just under 1, so without it a run of 1
        // s would take an eleventh step.
        for (var t = 0.0; t < seconds - 1e-9; t += step)
        {
            _time += step;
            network.Step(_time, _input);
        }
    }

    /// <summary>
    /// Each 0.6 s run outlasts one of the 0.5 s delays, first the start and then the load. Clearing
    /// the log leaves only what the test itself causes.
    /// </summary>
    private LocalAdNetwork Loaded(AdNetworkMode mode = AdNetworkMode.Ok, double length = 3)
    {
        var network = Network(mode, length);
        network.Initialize();
        Run(network, 0.6);
        network.Load(AdKind.Rewarded, "r");
        Run(network, 0.6);
        _events.Clear();
        return network;
    }

    [Fact]
    public void It_initialises_and_loads_after_its_delays_and_raises_nothing_inside_a_call()
    {
        var network = Network();
        network.Initialize();
        // Asked before the start is done, so this load is bound to fail, but the failure waits for
        // a later Step.
        network.Load(AdKind.Rewarded, "r");
        Assert.Empty(_events);

        // 0.4 s is short of the start delay, so the failed load is reported before "initialised";
        // the next 0.2 s goes past it.
        Run(network, 0.4);
        Assert.Equal(new[] { "load failed Rewarded -1009" }, _events);
        Run(network, 0.2);
        Assert.True(network.IsInitialized);

        network.Load(AdKind.Rewarded, "r");
        Run(network, 0.4);
        Assert.False(network.IsReady(AdKind.Rewarded, "r"));
        Run(network, 0.2);
        Assert.Equal(new[] { "load failed Rewarded -1009", "initialised", "loaded Rewarded" }, _events);
        Assert.True(network.IsReady(AdKind.Rewarded, "r"));
        // Readiness goes with the kind: the same unit name under another kind is not ready.
        Assert.False(network.IsReady(AdKind.Interstitial, "r"));
    }

    [Fact]
    public void An_advert_played_to_its_end_pays_then_hides_and_counts_its_seconds_down()
    {
        var network = Loaded(length: 3);
        var screen = new Screen();
        network.SetScreen(screen);

        network.Show(AdKind.Rewarded, "r");
        Assert.True(network.IsShowing);
        Assert.Equal(3, network.SecondsLeft);
        // Eleven steps of 0.1 s bring the advert to about 1.1 s; the 1.9 s left reads as 2, a part
        // second counting as a whole one.
        Run(network, 1.05);
        Assert.Equal(2, network.SecondsLeft);
        Run(network, 2);

        // The reward comes before the hide, so a listener to Hidden can already know whether the
        // advert paid.
        Assert.Equal(new[] { "reward r", "hidden Rewarded" }, _events);
        // The screen is told when the whole number changes, not on each step, and gets no "left
        // 0": the end arrives as a hide.
        Assert.Equal(new[] { "show 3", "left 2", "left 1", "hide" }, screen.Calls);
        Assert.False(network.IsReady(AdKind.Rewarded, "r"));
    }

    [Fact]
    public void An_advert_closed_early_by_its_button_or_the_back_key_only_hides()
    {
        foreach (var byBack in new[] { false, true })
        {
            _events.Clear();
            var network = Loaded(length: 5);
            var screen = new Screen();
            network.SetScreen(screen);
            network.Show(AdKind.Rewarded, "r");
            Run(network, 1);

            if (byBack)
            {
                // The back key is a flag on the shared input. The one step that closes the advert
                // must also clear it, or code reading the input afterwards would act on the same
                // press.
                _input.BackPressed = true;
                Run(network, 0.1);
                Assert.False(_input.BackPressed);
            }
            else
            {
                // The network hands this action over through SetCloseAction; it would still be
                // null if that had not happened by now.
                screen.Close!();
            }

            // 6 s goes beyond the advert's 5 s length, so a reward that was merely postponed would
            // show up in the log.
            Run(network, 6);
            Assert.Equal(new[] { "hidden Rewarded" }, _events);
            Assert.Equal("hide", screen.Calls[^1]);
        }
    }

    [Theory]
    [InlineData(AdNetworkMode.NoFill, "load failed Rewarded 204")]
    [InlineData(AdNetworkMode.LoadFail, "load failed Rewarded -1009")]
    public void A_network_without_adverts_fails_every_load(AdNetworkMode mode, string failure)
    {
        var network = Network(mode);
        network.Initialize();
        Run(network, 0.6);
        network.Load(AdKind.Rewarded, "r");
        Run(network, 0.6);

        Assert.Equal(new[] { "initialised", failure }, _events);
        Assert.False(network.IsReady(AdKind.Rewarded, "r"));
    }

    [Fact]
    public void A_show_that_cannot_play_fails_once_and_never_hides()
    {
        var failing = Loaded(AdNetworkMode.DisplayFail);
        failing.Show(AdKind.Rewarded, "r");
        // 5 s outlasts the default 3 s advert, so a repeated failure or a late hide would be
        // caught.
        Run(failing, 5);
        Assert.Equal(new[] { "display failed Rewarded" }, _events);

        _events.Clear();
        // Loaded prepares a rewarded advert only, so the interstitial asked for next has nothing
        // to play.
        var network = Loaded();
        network.Show(AdKind.Interstitial, "i");
        Run(network, 5);
        Assert.Equal(new[] { "display failed Interstitial" }, _events);
    }

    [Fact]
    public void An_uninitialised_network_never_finishes_its_start()
    {
        var network = Network(AdNetworkMode.Uninitialised);
        network.Initialize();
        // Twenty times the 0.5 s start delay, so a start that was only slow would be noticed.
        Run(network, 10);
        Assert.False(network.IsInitialized);
        Assert.Empty(_events);
    }

    [Fact]
    public void Without_a_screen_the_taps_of_an_advert_are_dropped()
    {
        var network = Loaded(length: 2);
        network.Show(AdKind.Rewarded, "r");
        // No SetScreen call was made, so the step itself has to empty the touches and the press
        // flag; otherwise the game would react to taps made during the advert.
        _input.SetTouches(new[] { new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began) });
        _input.PointerPressedThisFrame = true;
        Run(network, 0.1);

        Assert.Equal(0, _input.TouchCount);
        Assert.False(_input.PointerPressedThisFrame);
    }

    [Fact]
    public void The_settings_come_from_the_ads_section_and_a_bad_mode_falls_back()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velmora-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, AppConfig.FileName), """{"ads": {"mode": "display-fail", "length": 2.5}, "adverts": {"rewarded": "unit-r"}}""");
            var config = AppConfig.Load(folder);
            // The second argument is the length used when no valid one is configured: the file's
            // 2.5 wins here, and 5 comes back below once the length is -1. Both delays are absent
            // from the file and take 0.5.
            var settings = AdNetworkSettings.Parse(config, 5);
            Assert.Equal(new AdNetworkSettings(AdNetworkMode.DisplayFail, 0.5, 0.5, 2.5), settings);
            var keys = AdvertKeys.Parse(config);
            Assert.Equal("unit-r", keys.RewardedUnit);
            // The unit key has to stay out of ToString, so that text made from the keys, such as a
            // log line, does not show it.
            Assert.DoesNotContain("unit-r", keys.ToString());

            config.Set(AdNetworkSettings.ModeKey, "sometimes");
            config.Set(AdNetworkSettings.LengthKey, "-1");
            Assert.Equal(new AdNetworkSettings(AdNetworkMode.Ok, 0.5, 0.5, 5), AdNetworkSettings.Parse(config, 5));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Records what the network tells a screen, in order, and keeps the close action so that a test
    /// can press the button itself.
    /// </summary>
    private sealed class Screen : IAdScreen
    {
        public List<string> Calls { get; } = new();

        public Action? Close { get; private set; }

        public void SetCloseAction(Action close) => Close = close;

        public void ShowAdvert(AdKind kind, int secondsLeft) => Calls.Add("show " + secondsLeft);

        public void SetSecondsLeft(int secondsLeft) => Calls.Add("left " + secondsLeft);

        public void HideAdvert() => Calls.Add("hide");
    }
}
