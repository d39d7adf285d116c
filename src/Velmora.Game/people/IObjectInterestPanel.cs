using Velmora.Game.City;

namespace Velmora.Game.People;

/// <summary>The rest-zone window: it shows one zone and hands its two upgrade buttons to the zones' owner.</summary>
public interface IObjectInterestPanel : IPanelController<int, ObjectInterest>
{
    void SetProcessTimeUpgradeCallback(Action callback);

    void SetCapacityUpgradeCallback(Action callback);

    /// <summary>Adds a listener called when the window closes.</summary>
    void SetOnCloseCallback(Action callback);
}
