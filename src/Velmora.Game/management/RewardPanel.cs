/*
 * Shows and hides the three boost buttons and remembers which ones are on offer. RewardController
 * switches them through SetOfferEnabled, which updates both the button and its flag; OnEnable then
 * replays the flags when the strip becomes active again. SetParts must supply the buttons before
 * click listeners are attached, and Initialize must register the strip before RewardController
 * looks it up.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>
/// The boost-offer strip. A button shown moves to the front of the strip; one hidden keeps its place until it is
/// shown again. When the strip comes back (the last window closed), the shown buttons come back in the order bus,
/// tickets, buildings, so the buildings button leads.
/// </summary>
public class RewardPanel : RewardPanelBase
{
    private Button? _busButton;
    private Button? _ticketsButton;
    private Button? _buildingsButton;
    private SceneObject? _blockingPanel;
    /// <summary>
    /// These flags record what is on offer apart from the buttons' own state, and they are kept
    /// even when a button is missing.
    /// </summary>
    private bool _busEnabled;
    private bool _ticketsEnabled;
    private bool _buildingsEnabled;

    public override Button? BusRewardButton => _busButton;

    public override Button? TicketsRewardButton => _ticketsButton;

    public override Button? BuildingsRewardButton => _buildingsButton;

    public bool IsOfferShown(RewardOfferType type) => type switch
    {
        RewardOfferType.Bus => _busEnabled,
        RewardOfferType.Tickets => _ticketsEnabled,
        RewardOfferType.Buildings => _buildingsEnabled,
        _ => false,
    };

    public void SetParts(Button bus, Button tickets, Button buildings, SceneObject? blockingPanel)
    {
        _busButton = bus;
        _ticketsButton = tickets;
        _buildingsButton = buildings;
        _blockingPanel = blockingPanel;
        bus.SceneObject.SetActive(false);
        tickets.SceneObject.SetActive(false);
        buildings.SceneObject.SetActive(false);
    }

    public override void Initialize() => ViewHolder.AddView(this);

    public override void SetOfferEnabled(RewardOfferType type, bool value)
    {
        switch (type)
        {
            case RewardOfferType.Bus:
                Toggle(_busButton, value);
                _busEnabled = value;
                break;
            case RewardOfferType.Tickets:
                Toggle(_ticketsButton, value);
                _ticketsEnabled = value;
                break;
            case RewardOfferType.Buildings:
                Toggle(_buildingsButton, value);
                _buildingsEnabled = value;
                break;
        }
    }

    public override void ToggleBlockingPanel(bool state) => _blockingPanel?.SetActive(state);

    protected override void OnEnable()
    {
        // Each Toggle puts its button first, so the last call wins the front: with bus and
        // buildings on offer, the order becomes buildings, bus.
        if (_busEnabled)
        {
            Toggle(_busButton, true);
        }

        if (_ticketsEnabled)
        {
            Toggle(_ticketsButton, true);
        }

        if (_buildingsEnabled)
        {
            Toggle(_buildingsButton, true);
        }
    }

    private static void Toggle(Button? button, bool show)
    {
        if (button == null)
        {
            return;
        }

        if (show)
        {
            // Only showing changes the order. Calling this for a button already visible still
            // moves it to the front.
            button.SceneObject.SetAsFirstSibling();
        }

        button.SceneObject.SetActive(show);
    }
}
