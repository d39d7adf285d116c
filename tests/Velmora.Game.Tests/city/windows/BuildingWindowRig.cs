/*
 * Gives a test the building controllers of a booted game and a few actions on them. The
 * constructor runs three frames before it looks the controllers up in the game's holder, and the
 * views are read through their controllers on each access. Open, Give and Press act and then run
 * frames, so a test can assert right after the call. The game is passed in and not disposed here;
 * its creator does that.
 */
using Velmora.Game.City;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City.Windows;

/// <summary>The booted game with its buildings, the building window and the build-spot popup.</summary>
internal sealed class BuildingWindowRig
{
    public BuildingWindowRig(TestGame game)
    {
        Game = game;
        Game.Frames(3);
        var holder = Game.Root!.Holder!;
        Window = (BuildingPanelController)holder.GetController<IBuildingPanel>()!;
        Popup = (BuildSpotPopupController)holder.GetController<IBuildSpotPopup>()!;
        Buildings = holder.GetController<IBuildingsContainer>()!;
        Wallet = (CurrencyController)holder.GetController<ISoftCurrency>()!;
    }

    public TestGame Game { get; }

    public BuildingPanelController Window { get; }

    public BuildingPanelView View => (BuildingPanelView)Window.Panel!;

    public BuildSpotPopupController Popup { get; }

    public BuildSpotPopupView PopupView => (BuildSpotPopupView)Popup.View!;

    public IBuildingsContainer Buildings { get; }

    public CurrencyController Wallet { get; }

    public BuildingBase Building(string id) => Buildings.GetBuildingById(id)!;

    public IUpgradeTicketWindow Hall() => Game.Root!.Holder!.GetController<IUpgradeTicketWindow>()!;

    public BuildingUIView Page(string id) => Window.Pages[id];

    public void Open(string id)
    {
        Window.ActivateBuildingPanel(id);
        Game.Frames(2);
    }

    public void Give(double amount)
    {
        Wallet.AddSoftCurrency("test", "test", amount);
        Game.Frames(1);
    }

    public void Press(DefaultMoneyButton button)
    {
        // Goes through the engine button, unlike a direct onClick.Invoke, which skips it.
        button.ActualButton!.Press();
        Game.Frames(1);
    }
}
