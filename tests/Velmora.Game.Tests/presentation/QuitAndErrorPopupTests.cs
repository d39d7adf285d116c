/*
 * Covers the quit question, the error popup and the offer windows that raise it, all in a booted
 * main scene. The tests press buttons or the back key and read the views through ViewHolder.
 * Purchases run with a store that fails to start, which keeps an offer window waiting for its
 * price, so pressing buy leads to the error popup. The save test runs two games in turn on one
 * data folder.
 */
using Velmora.Engine.Platform;
using Velmora.Engine.Ui;
using Velmora.Game.City;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

public sealed class QuitAndErrorPopupTests
{
    [Fact]
    public void Escape_with_no_window_open_asks_to_quit_and_No_closes_the_question_and_puts_its_canvas_back()
    {
        using var game = new TestGame();
        game.Frames(3);
        var quit = ViewHolder.GetView<PopUpQuit>()!;
        // The order is remembered before opening, because the question raises its canvas while
        // open and must restore this value however it is closed.
        var order = quit.ParentCanvas!.SortingOrder;

        Back(game);
        Assert.True(quit.Activated);
        Assert.Equal(PopUpQuit.OpenSortingOrder, quit.ParentCanvas.SortingOrder);
        Assert.Equal(("Quit", "Do you really want to quit the game?", "Quit", "Stay"), (quit.HeaderText!.Text, quit.DescriptionText!.Text, quit.AcceptText!.Text, quit.RejectText!.Text));

        quit.RejectButton!.Press();
        Assert.False(quit.Activated);
        Assert.Equal(order, quit.ParentCanvas.SortingOrder);
        Assert.False(game.Engine.Platform.QuitRequested);
        Assert.True(ViewHolder.GetView<PanelHolder>()!.BottomButtons!.Buttons[0].SceneObject.ActiveSelf);

        // The back key on the open question closes it the same way.
        Back(game);
        Assert.True(quit.Activated);
        Back(game);
        Assert.False(quit.Activated);
        Assert.Equal(order, quit.ParentCanvas.SortingOrder);
    }

    [Fact]
    public void Yes_quits_and_the_progress_is_saved()
    {
        // A unique folder lets the two games share one save without meeting data from another run.
        var dir = Path.Combine(Path.GetTempPath(), "velmora-quit-" + Guid.NewGuid().ToString("N"));
        var first = new TestGame(dataDir: dir);
        first.Frames(3);
        first.Root!.Holder!.GetController<ISoftCurrency>()!.AddSoftCurrency("objects", "cashbox", 70);
        Back(first);

        ViewHolder.GetView<PopUpQuit>()!.AcceptButton!.Press();
        Assert.True(first.Engine.Platform.QuitRequested);
        // The button only has to raise the quit request, so the test ends the engine itself before
        // the second game reads the folder.
        first.Engine.Quit();

        using var second = new TestGame(dataDir: dir);
        second.Frames(3);
        // The expected balance includes the 70 added in the first game, so it is reached only if
        // that income was saved and loaded again.
        Assert.Equal(120.0, second.Root!.Holder!.GetController<ISoftCurrency>()!.SoftCurrBalance);
    }

    [Fact]
    public void The_error_popup_shows_the_text_of_its_kind_keeps_the_last_one_for_an_unknown_kind_and_closes_on_its_button()
    {
        using var game = new TestGame();
        game.Frames(3);
        var error = ViewHolder.GetView<ErrorPanel>()!;

        ErrorPanel.Show(ErrorType.NoAd);
        Assert.True(error.Activated);
        Assert.Equal("No advert is available right now. Please try again later.", error.Content!.Text);

        error.Close();
        // The value 7 stands for a kind without a text of its own. The popup still opens and
        // records it as current, but the label keeps the previous message.
        ErrorPanel.Show((ErrorType)7);
        Assert.True(error.Activated);
        Assert.Equal("No advert is available right now. Please try again later.", error.Content.Text);
        Assert.Equal((ErrorType)7, error.Current);

        var ok = error.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "OkButton");
        ok.Press();
        Assert.False(error.Activated);
    }

    [Fact]
    public void Buying_the_golden_gates_before_the_store_s_price_arrived_shows_the_no_network_error()
    {
        // A store that never starts leaves the window waiting for its price.
        using var game = new TestGame(settings: new Dictionary<string, string> { [StoreSettings.ModeKey] = "init-fail" });
        game.Frames(3);
        var window = ViewHolder.GetView<GoldenGatesOfferWindow>()!;
        ViewHolder.GetView<ActivateGoldenGatesPanelButton>()!.Button!.Press();
        Assert.True(window.Activated);
        Assert.True(window.WaitingForPrice);
        Assert.Equal("All income x2 forever", window.MultiplierAmount!.Text);
        Assert.Equal("+300 <sprite=\"h_valute\" index=0>", window.HardBonus!.Text);

        window.BuyButton!.ActualButton!.Press();
        Assert.True(ViewHolder.GetView<ErrorPanel>()!.Activated);
        Assert.Equal("No internet connection. Please try again later.", ViewHolder.GetView<ErrorPanel>()!.Content!.Text);

        // A price that arrives late must end the waiting in the window that is already open and
        // appear on its buy button.
        game.Root!.Holder!.GetController<IGoldenGates>()!.SetOfferPrice("$4.99");
        Assert.False(window.WaitingForPrice);
        Assert.Equal("$4.99", window.BuyButton.MoneyText!.Text);
    }

    [Theory]
    [InlineData("golden gates")]
    [InlineData("legendary pack")]
    public void The_no_network_error_of_a_purchase_is_drawn_and_tapped_over_the_window_it_came_from(string offer)
    {
        using var game = new TestGame(settings: new Dictionary<string, string> { [StoreSettings.ModeKey] = "init-fail" });
        game.Frames(3);
        BaseFullScreenOfferWindow window = offer == "golden gates" ? ViewHolder.GetView<GoldenGatesOfferWindow>()! : ViewHolder.GetView<LegendaryPackWindow>()!;
        window.Activate();
        Assert.True(window.WaitingForPrice);

        window.BuyButton!.ActualButton!.Press();
        game.Frames(1);
        var error = ViewHolder.GetView<ErrorPanel>()!;
        Assert.True(error.Activated);
        // The offer stays open beneath the error, so both compete for the tap checked below.
        Assert.True(window.Activated);

        var items = UiDrawList.Current(game.Engine);
        var ok = error.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "OkButton");
        // The tap point is the centre of the first graphic drawn for the button itself.
        var okFrame = items.First(i => i.Graphic.SceneObject == ok.SceneObject).Rect;
        var hit = UiDrawList.Raycast(items, okFrame.Center);
        // A hit on a child counts too, since the button's label may lie on top of its background.
        Assert.True(hit != null && (hit.SceneObject == ok.SceneObject || hit.SceneObject.IsDescendantOf(ok.SceneObject)),
            "a tap on the error's button reaches " + (hit?.SceneObject.Name ?? "nothing") + " of the " + offer + " window instead");
    }

    /// <summary>
    /// Plays one full press of the back key. The release gets its own frame, so a following call is
    /// seen as a new press and not as the key still being held.
    /// </summary>
    private static void Back(TestGame game)
    {
        game.Engine.Input.BackPressed = true;
        game.Frames(1);
        game.Engine.Input.BackPressed = false;
        game.Frames(1);
    }
}
