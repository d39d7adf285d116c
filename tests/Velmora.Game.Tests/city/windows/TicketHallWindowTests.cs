/*
 * Checks the ticket hall window on a booted game: its row texts, buying and upgrading ticket
 * windows, the prices and the tutorial highlight. Each test case gets its own rig, which has the
 * hall window open before the test body runs. Presses go through the rig, which runs frames
 * afterwards, and the outcome is read from the rows, the hall and the wallet. The starting balance
 * does not cover a second ticket window, so tests that buy one give money first.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City.Windows;

public sealed class TicketHallWindowTests : IDisposable
{
    private readonly HallWindowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_hall_window_lists_the_first_window_with_its_rate_and_offers_the_second()
    {
        var row = _rig.Row(1);
        Assert.Equal("1", row.TicketNumberText!.Text);
        Assert.Equal("1", row.LevelText!.Text);
        Assert.Equal("8.6 visitors/min", row.RateText!.Text);
        Assert.Equal(_rig.Hall.GetWindowUpgradePrice(1), row.UpgradeButton!.CurrentValue);
        // With a single ticket window the hall's figure equals that row's rate, 8.6.
        Assert.Equal("8.6", _rig.Window.View!.LineFactor.FactorValue!.Text);
        Assert.Equal("2", _rig.Purchase.NumberText!.Text);
        Assert.Equal(150d, _rig.Purchase.PurchaseButton!.CurrentValue);
    }

    [Fact]
    public void Buying_the_seventh_window_keeps_the_purchase_row_last_and_buying_the_eighth_hides_it()
    {
        _rig.Give(1e9);
        // Five presses buy windows 2 to 6, so the next press buys the seventh.
        for (var n = 2; n <= 6; n++)
        {
            _rig.Press(_rig.Purchase.PurchaseButton!);
        }

        var before = _rig.Wallet.SoftCurrBalance;
        // Read before the press, because afterwards NewWindowPrice is the price of the eighth
        // window.
        var seventh = _rig.Hall.NewWindowPrice;
        _rig.Press(_rig.Purchase.PurchaseButton!);

        Assert.Equal(before - seventh, _rig.Wallet.SoftCurrBalance, 3);
        Assert.Equal(7, _rig.Window.Rows.Count);
        var content = _rig.Window.View!.Content!;
        // The row of a bought window has to go in above the purchase row: the seventh is second
        // from the end and the offer for the eighth stays last.
        Assert.Same(_rig.Purchase.SceneObject, content.Children[^1]);
        Assert.Same(_rig.Row(7).SceneObject, content.Children[^2]);
        Assert.Equal("8", _rig.Purchase.NumberText!.Text);
        Assert.Equal(_rig.Hall.NewWindowPrice, _rig.Purchase.PurchaseButton!.CurrentValue);

        // The eighth window is the last one on offer, so the purchase row is hidden instead of
        // showing a ninth.
        _rig.Press(_rig.Purchase.PurchaseButton);
        Assert.Equal(8, _rig.Window.Rows.Count);
        Assert.False(_rig.Purchase.SceneObject.ActiveSelf);
        Assert.False(_rig.Hall.IsNewWindowAvailable);
    }

    [Fact]
    public void An_upgrade_is_paid_once_and_a_window_at_its_top_level_shows_the_check_and_is_never_charged()
    {
        _rig.Give(1e9);
        var window = _rig.Hall.TicketWindowLevel(1)!;
        var row = _rig.Row(1);
        var before = _rig.Wallet.SoftCurrBalance;
        var price = _rig.Hall.GetWindowUpgradePrice(1);
        _rig.Press(row.UpgradeButton!);
        Assert.Equal(2, window.Level);
        Assert.Equal(before - price, _rig.Wallet.SoftCurrBalance, 3);
        Assert.Equal("2", row.LevelText!.Text);

        // Set by hand to one below the top, so that a single press reaches it and swaps the button
        // for the check mark.
        window.Level = window.MaxLevel - 1;
        _rig.Press(row.UpgradeButton!);
        Assert.Equal(window.MaxLevel, window.Level);
        Assert.True(row.UpgradeCheck!.ActiveSelf);
        Assert.False(row.UpgradeButton!.SceneObject.ActiveSelf);

        // A press that still reaches the hidden button (a held repeat, a stale row) changes nothing.
        var atMax = _rig.Wallet.SoftCurrBalance;
        row.UpgradeButton.onClick.Invoke();
        Assert.Equal(atMax, _rig.Wallet.SoftCurrBalance);
        Assert.Equal(window.MaxLevel, window.Level);
    }

    [Fact]
    public void A_row_made_at_its_top_level_shows_the_check_mark_without_a_price()
    {
        // Level and top level are both 25, so the row starts out complete. The 3 and the 7.5 come
        // back as the queue and rate texts. The row is fetched after this call so that the one
        // just made is checked.
        _rig.Window.InitTicketPanel(1, 25, 25, 3, 7.5f);

        var row = _rig.Row(1);
        Assert.True(row.UpgradeCheck!.ActiveSelf);
        Assert.False(row.UpgradeButton!.SceneObject.ActiveSelf);
        Assert.Equal("3", row.QueueText!.Text);
        Assert.Equal("7.5 visitors/min", row.RateText!.Text);
    }

    [Theory]
    [InlineData(987.6f, "987")]
    [InlineData(123456f, "123.5K")]
    public void The_ticket_price_reaches_the_window_whole_and_in_short_notation(float price, string shown)
    {
        // The cast cuts the fraction off, so 987.6 becomes 987 and not 988. From thousands on the
        // window shortens the number: 123456 reads 123.5K.
        _rig.Window.SetTicketPrice((int)price);
        Assert.Equal(shown, _rig.Window.View!.TicketPriceFactor.FactorValue!.Text);
    }

    [Fact]
    public void A_purchase_the_balance_does_not_cover_greys_the_button_and_buys_nothing()
    {
        var button = _rig.Purchase.PurchaseButton!;
        Assert.True(_rig.Wallet.SoftCurrBalance < button.CurrentValue);
        Assert.False(button.CanPress);
        var before = _rig.Wallet.SoftCurrBalance;

        // The engine button is pressed while greyed, so the press must come to nothing: still one
        // row and the same balance.
        _rig.Press(button);

        Assert.Single(_rig.Window.Rows);
        Assert.Equal(before, _rig.Wallet.SoftCurrBalance);
        // The full price on top of what is already there is enough, and the button must become
        // pressable without the window being reopened.
        _rig.Give(button.CurrentValue);
        Assert.True(button.CanPress);
    }

    [Fact]
    public void The_tutorial_highlight_ends_when_the_window_is_bought_or_the_hall_window_closes()
    {
        _rig.Window.EnableTutorialHighlight();
        Assert.True(_rig.Purchase.Highlight!.ActiveSelf);
        // First way to end the highlight: closing the window with nothing bought. The window is
        // then opened and highlighted again to try the second way, a purchase.
        _rig.Window.View!.Close();
        Assert.False(_rig.Purchase.Highlight.ActiveSelf);

        _rig.Window.ActivateTicketWindowPanel();
        _rig.Window.EnableTutorialHighlight();
        // 150 is the price of the second ticket window, so the purchase is covered whatever the
        // balance was.
        _rig.Give(150);
        _rig.Press(_rig.Purchase.PurchaseButton!);
        Assert.False(_rig.Purchase.Highlight.ActiveSelf);
        Assert.Equal(2, _rig.Window.Rows.Count);
    }

    [Fact]
    public void The_held_upgrade_button_of_a_row_follows_its_window_s_level()
    {
        var hold = _rig.Row(1).UpgradeButton!.SceneObject.GetComponent<HoldToPressButton>()!;
        Assert.True(hold.Initialized);
        Assert.Equal(1, hold.PlaceNumber);
        // Changes the level in the hall and not through the row, so the button must ask the hall
        // each time and not keep the level it started with.
        _rig.Hall.TicketWindowLevel(1)!.Level = 7;
        Assert.Equal(7, hold.CurrentLevel());
    }
}
