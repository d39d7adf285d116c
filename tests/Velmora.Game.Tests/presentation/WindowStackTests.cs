/*
 * Drives the window stack through opening, closing, locking and replacing windows, and checks the
 * stack, the HUD, its triggers and the UI-state calls. Most tests take their windows from a
 * HudFixture; the reload test runs the real main scene instead. The large theory writes its
 * scenarios as short scripts: WireUiState attaches the recorder first, then Run turns each step
 * into a call on a panel. The stack itself lives in the static ViewHolder, which the tests read
 * directly.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

public sealed class WindowStackTests
{
    /// <summary>
    /// Steps: "+A" opens A, "-A" closes A, "LA"/"UA" lock and unlock A's close, "FA" forbids opening A,
    /// "DA" makes A ask for the dark background. A and B replace others; X and Y open over them.
    /// </summary>
    [Theory]
    [InlineData("+A", "A", false, "O", "T")]
    [InlineData("+A -A", "", true, "O,C", "TF")]
    [InlineData("+A +B", "B", false, "O,O", "TFT")]
    [InlineData("+A +B -B", "", true, "O,O,C", "TFTF")]
    [InlineData("+A +X", "A,X", false, "O,O", "TT")]
    [InlineData("+A +X -X", "A", false, "O,O,C", "TTF")]
    [InlineData("+A +X -A", "X", false, "O,O,C", "TTF")]
    [InlineData("+A +X -A -X", "", true, "O,O,C,C", "TTFF")]
    [InlineData("+A +X +B", "B", false, "O,O,O", "TTFFT")]
    [InlineData("LA +A -A", "A", false, "O", "T")]
    [InlineData("+A LA +B", "A,B", false, "O,O", "TT")]
    [InlineData("+A LA +B -B", "A", false, "O,O,C", "TTF")]
    [InlineData("+A LA +B -B UA -A", "", true, "O,O,C,C", "TTFF")]
    [InlineData("FA +A", "", true, "", "")]
    [InlineData("FA +A FA- +A", "A", false, "O", "T")]
    [InlineData("+A +A", "A", false, "O", "T")]
    [InlineData("-A", "", true, "", "")]
    public void Script_LeavesStackHudTriggersAndUiState(string script, string stack, bool hudShown, string triggers, string uiState)
    {
        // Trace of "+A +X +B": A opens (T), X opens over it (T), then B replaces both, so two
        // closes come before its own opening (F, F, T). The triggers read "O,O,O", because a
        // window closed by replacement fires no "C"; only a direct close does.
        using var hud = new HudFixture();
        var input = new RecordingInput();
        // Wired before the script runs, or the first openings would go unrecorded.
        WireUiState(hud, input);

        Run(hud, script);

        Assert.Equal(stack, hud.Stack);
        Assert.Equal(hudShown, hud.HudShown);
        // Shown and hidden are read separately, so a HUD that reports both or neither fails.
        Assert.Equal(!hudShown, hud.HudHidden);
        Assert.Equal(triggers, hud.Triggers);
        Assert.Equal(uiState, input.Calls);
        foreach (var (name, panel) in hud.Windows)
        {
            // Splitting an empty stack gives one empty string, which matches no window name, so
            // then every panel must be closed.
            Assert.Equal(stack.Split(',').Contains(name), panel.Activated);
        }
    }

    [Fact]
    public void LockedWindowReplaced_StaysOpenAndKnownToTheStackUnderTheNewOne()
    {
        using var hud = new HudFixture();
        var a = hud.Windows["A"];
        var b = hud.Windows["B"];
        a.Activate();
        // The lock makes A refuse the close that B's opening would otherwise cause, so A stays in
        // the stack beneath B.
        a.LockCloseButton(true);

        b.Activate();

        Assert.True(a.Activated);
        Assert.Same(b, ViewHolder.CurrentPanel);
        b.Close();
        Assert.Same(a, ViewHolder.CurrentPanel);
        // Closing B only uncovers A, so a window is still open and the HUD may not return.
        Assert.True(hud.HudHidden);
    }

    [Fact]
    public void DarkBackground_ShownByWindowsThatAskAndHiddenWhenTheLastCloses()
    {
        using var hud = new HudFixture();
        var a = hud.Windows["A"];
        var x = hud.Windows["X"];
        a.darkBackground = true;

        a.Activate();
        // X does not ask for the background, yet it must stay while A is open, both under X and
        // after X has closed.
        x.Activate();
        Assert.True(hud.DarkBackground.ActiveSelf);
        x.Close();
        Assert.True(hud.DarkBackground.ActiveSelf);
        a.Close();
        Assert.False(hud.DarkBackground.ActiveSelf);
    }

    [Fact]
    public void HudDisabled_StaysHiddenWhenWindowsClose()
    {
        using var hud = new HudFixture();
        // Without this call, closing the last window would bring the HUD back, as the script "+A
        // -A" shows.
        hud.Holder.SetEnabledAllMainHUDButtons(false);
        var a = hud.Windows["A"];

        a.Activate();
        a.Close();

        Assert.True(hud.HudHidden);
        hud.Holder.SetEnabledAllMainHUDButtons(true);
        Assert.True(hud.HudShown);
    }

    [Fact]
    public void SetActiveAll_NeverShowsAButtonItsGroupMayNotShow()
    {
        using var hud = new HudFixture();
        var kept = hud.Bottom.Buttons[0];
        // A button with CanBeEnabled off is left as it is in both directions: the group neither
        // shows it here nor hides it further down.
        kept.CanBeEnabled = false;
        kept.SceneObject.SetActive(false);

        hud.Bottom.SetActiveAll(true);
        Assert.False(kept.SceneObject.ActiveSelf);
        Assert.True(hud.Bottom.Buttons[1].SceneObject.ActiveSelf);

        kept.SceneObject.SetActive(true);
        hud.Bottom.SetActiveAll(false);
        Assert.True(kept.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Holder_InitialisesEveryWindowOnceAndRegistersViewsByExactClass()
    {
        using var hud = new HudFixture();

        Assert.All(hud.Windows.Values, w => Assert.Equal(1, w.Initialized));
        Assert.Same(hud.Holder, ViewHolder.GetView<PanelHolder>());
        // The four windows share one class: the first one registered is the one found.
        Assert.Same(hud.Windows["A"], ViewHolder.GetView<TestPanel>());
        // The lookup goes by exact class, so the base class finds nothing although the windows
        // derive from it.
        Assert.Null(ViewHolder.GetView<PanelBase>());

        ViewHolder.Reset();
        Assert.Null(ViewHolder.GetView<PanelHolder>());
    }

    [Fact]
    public void ReloadedScene_ItsViewsReplaceDestroyedOnesEvenWithoutAReset()
    {
        using var game = new TestGame();
        game.Frames(2);
        var first = ViewHolder.GetView<PanelHolder>();
        Assert.NotNull(first);
        // A window left open across the reload must not count as open in the new scene.
        first!.Panels[0].Activate();
        Assert.NotNull(ViewHolder.CurrentPanel);

        // ViewHolder.Reset is not called here, so the new scene's views must themselves take the
        // place of the destroyed ones.
        game.Engine.Scenes.ReloadScene(Velmora.Content.Scenes.GameScenes.MainScene);
        game.Frames(2);

        var second = ViewHolder.GetView<PanelHolder>();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.False(second!.IsDestroyed);
        Assert.Null(ViewHolder.CurrentPanel);
        Assert.Empty(ViewHolder.Panels);
    }

    [Fact]
    public void WindowHiddenWithoutClosing_ReopenedAndClosed_LeavesNoEntryBehind()
    {
        using var hud = new HudFixture();
        var x = hud.Windows["X"];
        x.Activate();
        // Hides the object behind the stack's back, so X still has an entry when it is activated
        // again. A second entry would show as "X,X" and survive the single close.
        x.SceneObject.SetActive(false);

        x.Activate();
        Assert.Equal("X", hud.Stack);
        x.Close();

        Assert.Null(ViewHolder.CurrentPanel);
        Assert.True(hud.HudShown);
    }

    [Fact]
    public void EveryClose_HidesTheTutorialWindowHints()
    {
        using var hud = new HudFixture(withTutorialOverlay: true);
        var a = hud.Windows["A"];
        a.Activate();
        // The hints must be on first, or their being off after the close would prove nothing.
        Assert.All(hud.TutorialHints, h => Assert.True(h.ActiveSelf));

        a.Close();

        Assert.All(hud.TutorialHints, h => Assert.False(h.ActiveSelf));
    }

    [Fact]
    public void ToggleButtonsAccess_ShowsTheBlockingLayerOfEachGroup()
    {
        using var hud = new HudFixture();
        // Each group needs a blocking image of its own before the toggle, which works by switching
        // that image's Enabled.
        foreach (var group in new[] { hud.Bottom, hud.Top, hud.Middle })
        {
            var blocker = new Velmora.Engine.Scenes.SceneObject("Blocking");
            blocker.SetParent(group.SceneObject);
            group.SetBlockingPanel(blocker.AddComponent<Velmora.Engine.Ui.Image>());
        }

        hud.Holder.ToggleButtonsAccess(true);
        Assert.All(new[] { hud.Bottom, hud.Top, hud.Middle }, g => Assert.True(g.BlockingPanel!.Enabled));
        hud.Holder.ToggleButtonsAccess(false);
        Assert.All(new[] { hud.Bottom, hud.Top, hud.Middle }, g => Assert.False(g.BlockingPanel!.Enabled));
    }

    [Fact]
    public void Swipe_ReachesTheCallbacksInTheOrderAdded()
    {
        using var hud = new HudFixture();
        var a = hud.Windows["A"];
        var seen = new List<string>();
        a.SetOnSwipeCallBack((h, v) => seen.Add("1:" + h + "," + v));
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not be equal to it.
        Action<int, int> second = (h, v) => seen.Add("2:" + h + "," + v);
        a.SetOnSwipeCallBack(second);

        a.OnSwipe(-1, 0);
        a.RemoveOnSwipeCallBack(second);
        a.OnSwipe(0, 1);

        Assert.Equal(new[] { "1:-1,0", "2:-1,0", "1:0,1" }, seen);
    }

    /// <summary>
    /// Every panel reports to the one recorder, so the order of letters across windows is kept: T
    /// for an opening, F for a close.
    /// </summary>
    private static void WireUiState(HudFixture hud, RecordingInput input)
    {
        foreach (var panel in hud.Holder.Panels)
        {
            panel.SetOnOpenCallBack(() => input.SetUiState(true));
            panel.SetOnCloseCallBack(() => input.SetUiState(false));
        }
    }

    private static void Run(HudFixture hud, string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The second character names the window, so names in scripts are one letter long.
            var panel = hud.Windows[step[1].ToString()];
            switch (step[0])
            {
                case '+': panel.Activate(); break;
                case '-': panel.Close(); break;
                case 'L': panel.LockCloseButton(true); break;
                case 'U': panel.LockCloseButton(false); break;
                // A trailing minus lifts the ban: "FA" forbids opening A and "FA-" allows it
                // again.
                case 'F': panel.ForbidOpen(!step.EndsWith('-')); break;
                case 'D': panel.darkBackground = true; break;
                default: throw new ArgumentException("Unknown step " + step);
            }
        }
    }
}
