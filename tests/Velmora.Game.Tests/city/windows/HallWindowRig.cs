using Velmora.Game.City;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City.Windows;

/// <summary>The booted game with its ticket hall and the hall's window, opened so that its buttons are awake.</summary>
internal sealed class HallWindowRig : IDisposable
{
    public HallWindowRig(string? dataDir = null)
    {
        Game = new TestGame(dataDir: dataDir);
        Game.Frames(3);
        var holder = Game.Root!.Holder!;
        Window = (TicketWindowPanelController)holder.GetController<ITicketWindowPanel>()!;
        Hall = holder.GetController<IUpgradeTicketWindow>()!;
        Wallet = (CurrencyController)holder.GetController<ISoftCurrency>()!;
        Window.ActivateTicketWindowPanel();
        Game.Frames(2);
    }

    public TestGame Game { get; }

    public TicketWindowPanelController Window { get; }

    public IUpgradeTicketWindow Hall { get; }

    public CurrencyController Wallet { get; }

    public TicketPanel Row(int number) => (TicketPanel)Window.Rows[number];

    public PurchaseTicketPanel Purchase => (PurchaseTicketPanel)Window.PurchaseRow!;

    public void Give(double amount)
    {
        Wallet.AddSoftCurrency("test", "test", amount);
        Game.Frames(1);
    }

    /// <summary>A player's press on a price button: the engine button under it is pressed.</summary>
    public void Press(DefaultMoneyButton button)
    {
        button.ActualButton!.Press();
        Game.Frames(2);
    }

    public void Dispose() => Game.Dispose();
}
