/*
 * Gives the boost strip its shared click wiring, while the subclass supplies the buttons and their
 * visibility. The button is fetched when the listener is added, so the subclass must have its
 * buttons by then.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The HUD strip of the boost-offer buttons: the bus, quick tickets and quick buildings.</summary>
public abstract class RewardPanelBase : PanelBase, IRewardStrip, IBlockingPanelToggle
{
    public abstract Button? BusRewardButton { get; }

    public abstract Button? TicketsRewardButton { get; }

    public abstract Button? BuildingsRewardButton { get; }

    public abstract void SetOfferEnabled(RewardOfferType type, bool value);

    public abstract void ToggleBlockingPanel(bool state);

    public void SetOfferClickListener(RewardOfferType type, Action onClick)
    {
        var button = type switch
        {
            RewardOfferType.Bus => BusRewardButton,
            RewardOfferType.Tickets => TicketsRewardButton,
            RewardOfferType.Buildings => BuildingsRewardButton,
            _ => null,
        };
        // A missing button or unknown type drops the listener silently. Listeners are added, not
        // replaced.
        button?.OnClick.AddListener(onClick);
    }
}
