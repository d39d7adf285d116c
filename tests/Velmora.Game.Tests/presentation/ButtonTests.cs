/*
 * Checks how the money, timer and advert buttons, the bars and the short timer text react to
 * balances, clock time, presses and status changes. The widget tests build their parts on the
 * hidden canvas of a ButtonRig and then call Wake, so that the components wake and start before
 * being asserted on. Balances, advert settings and the not-enough-hard callback go in through
 * static members of the button classes, while prices, statuses and labels are set on one button.
 * xUnit creates a new instance of the class for each test case, so the rig and its engine are
 * never carried from one case to the next.
 */
using System.Numerics;
using Velmora.Content.Ui;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

public sealed class ButtonTests : IDisposable
{
    private readonly ButtonRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The comparison is inclusive: 100 covers 100, 100.01 does not, and a price of 0 is covered by
    /// a balance of 0.
    /// </summary>
    [Theory]
    [InlineData(100.0, 100.0, true)]
    [InlineData(100.0, 100.01, false)]
    [InlineData(0.0, 0.0, true)]
    public void A_soft_price_is_pressable_exactly_while_the_balance_covers_it(double balance, double price, bool pressable)
    {
        var button = _rig.PriceButton();
        _rig.Wake();
        // The balance arrives before the price here, so SetMoneyValue itself has to compare the
        // new price with the balance already reported. The next test takes the opposite order.
        DefaultMoneyButton.OnSoftCurrencyChanged(balance);
        button.SetMoneyValue(price);

        Assert.Equal(pressable, button.CanPress);
        // The grey image and the purchase text are opposites: one is shown exactly when the other
        // is hidden.
        Assert.Equal(!pressable, button.InactiveImage!.ActiveSelf);
        Assert.Equal(pressable, button.PurchaseText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Price_buttons_grey_out_when_the_balance_falls_below_and_light_up_when_it_rises_again()
    {
        var soft = _rig.PriceButton();
        var hard = _rig.PriceButton(ButtonType.Hard, "Hard");
        _rig.Wake();
        soft.SetMoneyValue(50);
        hard.SetMoneyValue(500);
        var clicks = 0;
        soft.onClick.AddListener(() => clicks++);

        // One hundredth short of 50 is enough to grey the button. The press then raises no click
        // but still fires the "UnclickableClicked" audio trigger.
        DefaultMoneyButton.OnSoftCurrencyChanged(49.99);
        soft.ActualButton!.Press();
        Assert.True(soft.InactiveImage!.ActiveSelf);
        Assert.Equal(0, clicks);
        Assert.Contains("UnclickableClicked", AudioController.Triggers.Triggers);

        // Reaching exactly 50 lights the button again with no new SetMoneyValue call; the balance
        // change alone refreshes it.
        DefaultMoneyButton.OnSoftCurrencyChanged(50);
        soft.ActualButton.Press();
        Assert.False(soft.InactiveImage.ActiveSelf);
        Assert.Equal(1, clicks);
        Assert.Equal("<sprite=\"valute\" index=0>  50", soft.MoneyText!.Text);

        // A hard price is pressable whatever the balance: the missing amount is offered instead.
        Assert.True(hard.CanPress);
    }

    /// <summary>
    /// The shortfall is cut to a whole number and then raised to at least 1: 120.7 - 100 = 20.7
    /// offers 20, 100.5 - 100 = 0.5 would give 0 and offers 1, and 101 - 100 offers 1.
    /// </summary>
    [Theory]
    [InlineData(120.7, 100, 20)]
    [InlineData(100.5, 100, 1)]
    [InlineData(101.0, 100, 1)]
    public void A_hard_price_above_the_balance_offers_the_missing_amount_and_never_zero(double price, int balance, int offered)
    {
        var button = _rig.PriceButton(ButtonType.Hard);
        _rig.Wake();
        var asked = new List<int>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        DefaultMoneyButton.SetOnNotEnoughHard(asked.Add);
        DefaultMoneyButton.OnHardCurrencyChanged(balance);
        button.SetMoneyValue(price);

        button.ActualButton!.Press();

        // Single also proves that one press asks just once. The offer replaces the purchase, so
        // the click listener must stay silent.
        Assert.Equal(offered, asked.Single());
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Unavailable outranks both SetEnabled(true) and a balance that covers the price. Reset lifts
    /// it, and the SetEnabled(true) after it brings the button back to Enabled.
    /// </summary>
    [Fact]
    public void Unavailable_sticks_through_refreshes_until_a_reset_is_asked_for()
    {
        var button = _rig.PriceButton();
        _rig.Wake();
        DefaultMoneyButton.OnSoftCurrencyChanged(1000);
        button.SetMoneyValue(10);

        button.SetStatus(ButtonNewStatus.Unavailable);
        button.SetEnabled(true);
        Assert.Equal(ButtonStatus.Unavailable, button.Status);
        Assert.True(button.InactiveImage!.ActiveSelf);
        Assert.False(button.PurchaseText!.SceneObject.ActiveSelf);

        DefaultMoneyButton.OnSoftCurrencyChanged(2000);
        Assert.Equal(ButtonStatus.Unavailable, button.Status);

        button.SetStatus(ButtonNewStatus.Reset);
        button.SetEnabled(true);
        Assert.Equal(ButtonStatus.Enabled, button.Status);
        Assert.False(button.InactiveImage.ActiveSelf);
    }

    [Fact]
    public void A_timer_button_counts_down_in_the_inactive_colour_and_opens_on_the_first_refresh_after_its_target()
    {
        var button = _rig.Add<TimerButton>("Timer");
        var active = NewLabel(button, "Active");
        var timer = NewLabel(button, "Countdown");
        var inactive = new SceneObject("Inactive");
        inactive.SetParent(button.SceneObject);
        // The parts and labels are handed over while the canvas is still hidden, so they are in
        // place when the button wakes.
        button.SetParts(null, inactive);
        button.SetTimerLabels(active, timer, TimeFormatter.TimeType.Minutes);
        _rig.Wake();

        // The target is taken from the game clock, 90 seconds ahead. No frame runs before the
        // asserts, so SetTargetTime must switch the labels and lock the button itself.
        button.SetTargetTime(_rig.Game.GameClock.Now.AddSeconds(90));
        Assert.False(button.CanPress);
        Assert.True(timer.SceneObject.ActiveSelf);
        Assert.False(active.SceneObject.ActiveSelf);
        Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f, 1f), timer.Color);

        // In the last second the whole seconds are 0: the active label shows, the button still may not be pressed.
        _rig.Clocks.Advance(TimeSpan.FromSeconds(89.5));
        _rig.Game.Seconds(0.35);
        Assert.True(active.SceneObject.ActiveSelf);
        Assert.True(inactive.ActiveSelf);

        // The clock now stands past the target, but the button looks at it only on its periodic
        // refresh. The 0.1 s of frames ends before the next refresh, so the inactive object still
        // shows; the further 0.25 s reaches it and opens the button.
        _rig.Clocks.Advance(TimeSpan.FromSeconds(0.6));
        _rig.Game.Seconds(0.1);
        Assert.True(inactive.ActiveSelf);
        _rig.Game.Seconds(0.25);
        Assert.False(inactive.ActiveSelf);
        Assert.True(button.CanPress);
    }

    [Fact]
    public void With_adverts_off_an_advert_button_grants_at_once_and_a_locked_one_ignores_clicks()
    {
        var button = _rig.Add<RewardAdButton>("Advert");
        var label = NewLabel(button, "Active");
        var engineButton = button.SceneObject.AddComponent<Button>();
        button.SetParts(engineButton, null);
        button.SetTimerLabels(label, null);
        _rig.Wake();
        var granted = 0;
        var adverts = new List<AdInfo>();
        // Records the advert requests and never answers them, so a grant can come only from the
        // button skipping the advert.
        Action<AdInfo, Action<bool>> service = (info, _) => adverts.Add(info);
        RewardAdButton.OnAdClick += service;
        button.SetWatchAdListener(new AdInfo(AdInfo.AdType.Rewarded, "rewarded", "bus", "bus"), _ => granted++, null);
        button.SetText("Bus");
        Assert.Equal(RewardAdButton.AdSprite + "Bus", label.Text);

        // Switching adverts off rewrites the label without the sprite prefix, and the press then
        // grants directly, leaving the advert list empty.
        RewardAdButton.SetAdsEnabled(false);
        engineButton.Press();
        Assert.Equal("Bus", label.Text);
        Assert.Equal(1, granted);
        Assert.Empty(adverts);

        // Adverts are still off, so without the lock this press would raise the count to 2.
        RewardAdButton.SetLockAll(true);
        engineButton.Press();
        Assert.Equal(1, granted);
        // OnAdClick is static, so the handler is taken off again rather than left attached to the
        // class.
        RewardAdButton.OnAdClick -= service;
    }

    [Fact]
    public void An_advert_button_of_an_unloaded_scene_is_dropped_instead_of_being_called()
    {
        var gone = _rig.Add<RewardAdButton>("Gone");
        var kept = _rig.Add<RewardAdButton>("Kept");
        _rig.Wake();
        var keptLabel = NewLabel(kept, "Active");
        kept.SetTimerLabels(keptLabel, null);
        var goneLabel = NewLabel(gone, "Active");
        gone.SetTimerLabels(goneLabel, null);
        Assert.Equal(2, ButtonRegistry.Current.RewardButtonCount);
        // The object is destroyed and a frame run before the broadcast below, which must then skip
        // the dead button and leave one in the registry.
        gone.SceneObject.Destroy();
        _rig.Game.Frames(1);
        // A marker written after the destruction: if SetAdsEnabled still reached the old button,
        // its label refresh would overwrite this text.
        goneLabel.Text = "untouched";

        RewardAdButton.SetAdsEnabled(false);

        Assert.Equal(1, ButtonRegistry.Current.RewardButtonCount);
        Assert.Equal("untouched", goneLabel.Text);
        Assert.Equal("", keptLabel.Text);
    }

    [Fact]
    public void Bars_never_divide_by_an_empty_range_and_a_level_bar_fills_from_its_lowest_level()
    {
        var bar = WidgetKit.Bar(_rig.Canvas, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f), Rgba.White);
        // With a maximum of 0 there is nothing to divide by, so the fill is decided by comparison:
        // 3 and 0 have reached the maximum and show full, -1 has not and shows empty.
        bar.SetBar(3f, 0f);
        Assert.Equal(1f, bar.BarImage!.FillAmount);
        bar.SetBar(0f, 0f);
        Assert.Equal(1f, bar.BarImage.FillAmount);
        bar.SetBar(-1f, 0f);
        Assert.Equal(0f, bar.BarImage.FillAmount);

        var level = WidgetKit.LevelBar(_rig.Canvas, "Level", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        _rig.Wake();
        // Level 5 of 10 counted from 1 fills (5 - 1) / (10 - 1) = 4/9, not 5/10.
        level.SetLevel(5, 10, 1);
        Assert.Equal(4f / 9f, level.BarImage!.FillAmount, 5);
        Assert.Equal("Level 5", level.ValueText!.Text);
        Assert.Equal("Max 10", level.MaxValueText!.Text);
        var width = level.BarImage.RectTransform.Size.X;
        // The particle strip ends where the fill ends and starts EffectWidth before it. For a bar
        // 360 wide the fill ends at 160, so OffsetMax.X is -200, measured from the right edge, and
        // OffsetMin.X is 160 - EffectWidth.
        Assert.Equal(-(width - width * 4f / 9f), level.ParticleRect!.OffsetMax.X, 2);
        Assert.Equal(width * 4f / 9f - LevelProgressBar.EffectWidth, level.ParticleRect.OffsetMin.X, 2);
    }

    /// <summary>
    /// 3599 and 3600 sit on either side of the change of format. 90000 seconds is 25 hours and
    /// reads "1h 00m", since whole days are not part of the text. The rig is needed although it is
    /// not named here: its constructor delivers the localized formats.
    /// </summary>
    [Theory]
    [InlineData(3599f, "59m 59s")]
    [InlineData(3600f, "1h 00m")]
    [InlineData(90000f, "1h 00m")]
    [InlineData(61f, "1m 01s")]
    public void The_short_timer_reads_minutes_and_seconds_below_an_hour_and_hours_and_minutes_from_one(float seconds, string text) =>
        Assert.Equal(text, TimerBase.Text(seconds));

    /// <summary>
    /// Hangs the label under the owner's object, so that it belongs to that widget rather than
    /// directly to the canvas.
    /// </summary>
    private static Label NewLabel(Component owner, string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(owner.SceneObject);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<Label>();
    }
}
