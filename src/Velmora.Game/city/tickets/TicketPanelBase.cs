/*
 * Setters push figures into the row and the upgrade callback brings a press back, so code that
 * fills the rows does not depend on their widgets.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The row of one ticket window in the ticket-hall window.</summary>
public abstract class TicketPanelBase : Component, IHoldToPressPlace
{
    public abstract int TicketWindowNumber { get; }

    /// <summary>
    /// Implemented explicitly, so it is visible only through IHoldToPressPlace; code holding a row
    /// identifies it by TicketWindowNumber.
    /// </summary>
    string IHoldToPressPlace.PlaceID => string.Empty;

    public abstract void SetTicketNumber(int number);

    public abstract void SetLevelNumber(int number);

    public abstract void SetVisitorsInlineNumber(int number);

    public abstract void SetClientsPerMinuteNumber(float number);

    public abstract void SetUpgradeCost(double number);

    public abstract void SetUpgradeCallBack(Action<int> callBack);

    public abstract void SetMaxLevel();

    public abstract void EnableUpgradeButton();

    public abstract void DisableUpgradeButton();

    public abstract void SetUpgradeCheck();
}
