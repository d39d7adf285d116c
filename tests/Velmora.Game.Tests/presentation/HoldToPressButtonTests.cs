/*
 * Tests a price button that keeps clicking while held: its timing, its pausing, its lock on other
 * buttons and the release of that lock when the scene goes. HoldButton makes an affordable button,
 * RecordClicks notes the engine time of each click, Wake and two frames bring the widgets to life,
 * and Press starts the hold. Time moves only when the test steps it, mostly in steps of one
 * millisecond. The hold in progress is shared through the static HoldToPressButton.Instance, which
 * must be null again once it ends.
 */
using System.Numerics;
using Velmora.Content.Ui;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

public sealed class HoldToPressButtonTests : IDisposable
{
    /// <summary>
    /// One millisecond, small against the shortest gap tested, 0.1 / 4 = 0.025 s, so rounding up to
    /// a frame cannot hide a wrong interval.
    /// </summary>
    private const double Frame = 0.001;
    private readonly ButtonRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1, 1.0)]
    [InlineData(150, 2.0)]
    [InlineData(1000, 4.0)]
    public void A_held_button_repeats_after_the_initial_delay_ever_faster_and_faster_for_higher_levels(int level, double modifier)
    {
        var (money, hold) = HoldButton(HoldToPressTypes.BuildingMain);
        HoldToPressButton.SetLevelReader(HoldToPressTypes.BuildingMain, (_, _) => level);
        var clicks = RecordClicks(money);
        _rig.Wake();
        _rig.Game.Frames(2);

        Press(hold);
        var start = _rig.Game.Engine.Time.TimeSinceStart;
        // 2.2 s in all. At modifier 1 the clicks come at about 1.0, 1.25, 1.42, 1.54, 1.64 and
        // 1.74 s, so even the slowest case yields the six that are needed.
        _rig.Game.Frames(2200, Frame);

        // Each repeat fires on the first frame at or after its interval, so a gap may run up to one frame long.
        var times = clicks.Select(t => t - start).Take(6).ToArray();
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(6, times.Length);
        // The first click waits a fixed 0.5 s plus an interval of 0.5 s divided by the modifier:
        // 1.0, 0.75 and 0.625 s for the three cases. Two waits may each overrun by a frame, hence
        // two frames of slack; the 0.0005 absorbs rounding.
        Assert.InRange(times[0], 0.5 + 0.5 / modifier - 0.0005, 0.5 + 0.5 / modifier + 2 * Frame + 0.0005);
        // The gaps are 0.5 divided by 2, 3, 4 and 5, then held at 0.1: a further step to 0.5 / 6,
        // about 0.083, would fall below that floor.
        var expected = new[] { 0.25, 0.5 / 3, 0.125, 0.1, 0.1 };
        for (var i = 0; i < gaps.Length; i++)
        {
            Assert.InRange(gaps[i], expected[i] / modifier - 0.0005, expected[i] / modifier + Frame + 0.0005);
        }
    }

    [Fact]
    public void Moving_the_finger_off_pauses_the_repetition_and_moving_back_resumes_it()
    {
        var (money, hold) = HoldButton(HoldToPressTypes.Parklot);
        var clicks = RecordClicks(money);
        _rig.Wake();
        _rig.Game.Frames(2);
        Press(hold);
        // Ends between the first click at 1.0 s and the second due at 1.25 s.
        _rig.Game.Seconds(1.05, Frame);
        Assert.Single(clicks);

        hold.OnPointerExit(ButtonRig.Pointer);
        _rig.Game.Seconds(2, Frame);
        Assert.Single(clicks);

        hold.OnPointerEnter(ButtonRig.Pointer);
        // Long enough for the pending repeat, at most 0.25 s away, but too short for the one after
        // it, so exactly one click is added.
        _rig.Game.Seconds(0.3, Frame);
        Assert.Equal(2, clicks.Count);

        hold.OnPointerUp(ButtonRig.Pointer);
        _rig.Game.Seconds(2, Frame);
        Assert.Equal(2, clicks.Count);
        Assert.Null(HoldToPressButton.Instance);
        // The whole hold counts as a single tap, although it clicked twice.
        Assert.Equal(1, hold.TapCount);
    }

    [Fact]
    public void While_one_is_held_every_other_button_stops_reacting_even_one_that_woke_after_the_others()
    {
        var (money, hold) = HoldButton(HoldToPressTypes.Hyper);
        var other = _rig.PriceButton(name: "Other");
        // With 100 in hand and a price of 1 the other button is affordable, so only the hold can
        // be what disables it.
        DefaultMoneyButton.OnSoftCurrencyChanged(100);
        other.SetMoneyValue(1);
        var simple = _rig.Add<SimpleButton>("Simple");
        var simpleButton = simple.SceneObject.AddComponent<Button>();
        simple.SetButton(simpleButton);
        _rig.Wake();

        // A window shown later wakes its buttons after the others have subscribed.
        var late = WidgetKit.PriceButton(_rig.Canvas, "Late", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f), ButtonType.Soft);
        _rig.Game.Frames(2);

        Press(hold);
        Assert.False(other.ActualButton!.Interactable);
        Assert.False(simpleButton.Interactable);
        Assert.False(late.ActualButton!.Interactable);

        hold.OnPointerUp(ButtonRig.Pointer);
        Assert.True(other.ActualButton.Interactable);
        Assert.True(simpleButton.Interactable);
        Assert.True(late.ActualButton.Interactable);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_button_held_when_its_scene_goes_blocks_nothing_in_the_next_one(bool sceneCleared, bool buttonDestroyed)
    {
        var (money, hold) = HoldButton(HoldToPressTypes.Hyper);
        _rig.Wake();
        _rig.Game.Frames(2);
        Press(hold);
        // Past the first repeat at 1.0 s, so the hold is running in full when the scene goes.
        _rig.Game.Seconds(1.2, Frame);
        Assert.Same(hold, HoldToPressButton.Instance);

        // A reload clears the scene's button state before the old objects are gone; either alone must free the buttons.
        if (sceneCleared)
        {
            ButtonRegistry.Current.ClearScene();
            Assert.Equal(0, ButtonRegistry.Current.HoldToPressListenerCount);
        }

        if (buttonDestroyed)
        {
            money.SceneObject.Destroy();
            _rig.Game.Frames(1);
        }

        Assert.Null(HoldToPressButton.Instance);
        var next = _rig.PriceButton(name: "Next");
        var clicks = RecordClicks(next);
        DefaultMoneyButton.OnSoftCurrencyChanged(10);
        // Affordable again, so a hold left over from the old scene is the only thing that could
        // keep this button from clicking.
        next.SetMoneyValue(1);
        _rig.Game.Frames(2);
        next.ActualButton!.Press();
        Assert.Single(clicks);
        Assert.True(next.ActualButton.Interactable);
    }

    /// <summary>
    /// Both sides of each threshold are covered: 99 and 100, 999 and 1000.
    /// </summary>
    [Theory]
    [InlineData(99, 1f)]
    [InlineData(100, 2f)]
    [InlineData(999, 2f)]
    [InlineData(1000, 4f)]
    public void The_level_modifier_steps_at_one_hundred_and_one_thousand(int level, float modifier)
    {
        var (_, hold) = HoldButton(HoldToPressTypes.Parklot);
        Assert.Equal(modifier, hold.GetLevelModifier(level));
    }

    private (DefaultMoneyButton Money, HoldToPressButton Hold) HoldButton(HoldToPressTypes type)
    {
        var money = WidgetKit.HoldToPressPriceButton(_rig.Canvas, "Upgrade", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f), type, "building1");
        // A balance of 1e9 against a price of 1 keeps the button affordable, so a repetition never
        // stops for lack of money.
        DefaultMoneyButton.OnSoftCurrencyChanged(1e9);
        money.SetMoneyValue(1);
        return (money, money.SceneObject.GetComponent<HoldToPressButton>()!);
    }

    private List<double> RecordClicks(DefaultMoneyButton money)
    {
        var clicks = new List<double>();
        var engine = _rig.Game.Engine;
        money.onClick.AddListener(() => clicks.Add(engine.Time.TimeSinceStart));
        return clicks;
    }

    private static void Press(HoldToPressButton hold)
    {
        // The pointer enters before it presses, as with a real finger; repeating depends on the
        // pointer being over the button.
        hold.OnPointerEnter(ButtonRig.Pointer);
        hold.OnPointerDown(ButtonRig.Pointer);
    }
}
