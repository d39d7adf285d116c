using Velmora.Game.People;

namespace Velmora.Game.Tests.People.Rest;

/// <summary>Records which zone the window was opened on and keeps the callbacks the zones' owner hands it.</summary>
public sealed class FakeRestZonePanel : IObjectInterestPanel
{
    public List<ObjectInterest> Activated { get; } = new();

    public Action? ProcessTime { get; private set; }

    public Action? Capacity { get; private set; }

    public List<Action> OnClose { get; } = new();

    public int SelectedPlaceID { get; set; } = 1;

    public void Activate(ObjectInterest cityPlace)
    {
        Activated.Add(cityPlace);
        SelectedPlaceID = cityPlace.PlaceID;
    }

    public void SetProcessTimeUpgradeCallback(Action callback) => ProcessTime += callback;

    public void SetCapacityUpgradeCallback(Action callback) => Capacity += callback;

    public void SetOnCloseCallback(Action callback) => OnClose.Add(callback);
}
