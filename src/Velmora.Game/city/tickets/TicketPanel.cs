/*
 * Displays one window's figures and reports a press on its upgrade button together with the
 * window's number. SetParts comes first, since the setters skip absent widgets, and
 * SetTicketNumber must run before a press, as the callback receives the number stored there. No
 * method here shows the button again once SetMaxLevel or SetUpgradeCheck has hidden it.
 */
using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>One ticket window's row: its number, level, queue, service rate and the upgrade price or, at the top level, the check mark.</summary>
public sealed class TicketPanel : TicketPanelBase
{
    private Label? _ticketNumber;
    private Label? _levelNumber;
    private Label? _visitorsinLineNumber;
    private Label? _clientsPerMinuteNumber;
    private DefaultMoneyButton? _upgradeButton;
    private SceneObject? _upgradeCheck;
    private int _ticketWindowNumber;
    private Action<int>? _onUpgrade;

    public override int TicketWindowNumber => _ticketWindowNumber;

    public DefaultMoneyButton? UpgradeButton
    {
        get => _upgradeButton;
        set => _upgradeButton = value;
    }

    public SceneObject? UpgradeCheck => _upgradeCheck;

    public Label? TicketNumberText => _ticketNumber;

    public Label? LevelText => _levelNumber;

    public Label? QueueText => _visitorsinLineNumber;

    public Label? RateText => _clientsPerMinuteNumber;

    public void SetParts(Label ticketNumber, Label levelNumber, Label visitorsInLine, Label clientsPerMinute, DefaultMoneyButton upgradeButton, SceneObject upgradeCheck)
    {
        _ticketNumber = ticketNumber;
        _levelNumber = levelNumber;
        _visitorsinLineNumber = visitorsInLine;
        _clientsPerMinuteNumber = clientsPerMinute;
        _upgradeButton = upgradeButton;
        _upgradeCheck = upgradeCheck;
    }

    public override void SetTicketNumber(int number)
    {
        _ticketNumber?.Text = number.ToString(CultureInfo.InvariantCulture);
        // Stored even when there is no label, because the click handler and TicketWindowNumber
        // depend on it.
        _ticketWindowNumber = number;
    }

    public override void SetLevelNumber(int number) => _levelNumber?.Text = number.ToString(CultureInfo.InvariantCulture);

    public override void SetVisitorsInlineNumber(int number) => _visitorsinLineNumber?.Text = number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// One decimal in the current culture: 12.34 reads 12.3 or 12,3, while the whole numbers of the
    /// row use the invariant culture.
    /// </summary>
    public override void SetClientsPerMinuteNumber(float number) =>
        _clientsPerMinuteNumber?.Text = LocalizationController.Localize("ticketwindow.speed", number.ToString("F1", CultureInfo.CurrentCulture));

    public override void SetUpgradeCost(double number) => _upgradeButton?.SetMoneyValue(number);

    /// <summary>Replaces the click: a row only ever upgrades its own window once per press.</summary>
    public override void SetUpgradeCallBack(Action<int> callBack)
    {
        // Clears the button's other click listeners too, so anything else that listens must be
        // attached after this call.
        _upgradeButton?.onClick.RemoveAllListeners();
        _onUpgrade = callBack;
        // Both fields are read at press time, so a later SetTicketNumber changes the number that
        // is reported.
        _upgradeButton?.onClick.AddListener(() => _onUpgrade?.Invoke(_ticketWindowNumber));
    }

    /// <summary>
    /// Hides the button but leaves the check as it is; SetUpgradeCheck does both.
    /// </summary>
    public override void SetMaxLevel() => _upgradeButton?.SceneObject.SetActive(false);

    public override void EnableUpgradeButton() => _upgradeButton?.Interactable = true;

    public override void DisableUpgradeButton() => _upgradeButton?.Interactable = false;

    public override void SetUpgradeCheck()
    {
        _upgradeButton?.SceneObject.SetActive(false);
        _upgradeCheck?.SetActive(true);
    }
}
