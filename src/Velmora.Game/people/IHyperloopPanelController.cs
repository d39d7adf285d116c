/*
 * Lets the station push its level, bookings, price and extras into the window.
 */
namespace Velmora.Game.People;

/// <summary>The hyperloop window.</summary>
public interface IHyperloopPanelController
{
    /// <summary>
    /// The second argument counts booked hyperloop seats.
    /// </summary>
    void InitPanelView(int level, int occupiedBusCount);

    void ActivateHyperloopPanelView();

    void SetCurrentHyperloopLevel(int level);

    void SetOccupiedCount(int count);

    void UpdateCurrentHyperLoopPrice();

    void SetUpgrade1Enabled();

    void SetUpgrade2Enabled();
}
