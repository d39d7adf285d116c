using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The city income popup under the coin counter: the four incomes per minute.</summary>
public abstract class CityIncomeInfoBase : PanelBase
{
    public abstract void SetBuildingsIncome(double value);

    public abstract void SetTicketsIncome(double value);

    public abstract void SetParkingIncome(double value);

    public abstract void SetHyperLoopIncome(double value);

    /// <summary>Shows or hides the popup; it stands beside the window stack.</summary>
    public abstract void SetActiveStatus(bool value);
}
