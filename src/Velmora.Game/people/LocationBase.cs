using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.City;
using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>The city location's root: controllers ask it for their views by id or by kind, never searching the scene.</summary>
public abstract class LocationBase : Component
{
    public virtual void Init()
    {
    }

    public abstract void ActivateCityLevel(int level);

    public abstract void ActivateParkingSpot(int level);

    public abstract void ActivateUndergroundParking();

    /// <summary>The first building view with that id, or nothing.</summary>
    public abstract BuildingViewContainerBase? GetBuildingView(string id);

    public abstract IReadOnlyList<ClickableViewBase> GetClickableViews();

    public abstract IReadOnlyList<ObjectInterestView> GetObjectInterestViews();

    public abstract HyperloopViewBase? GetHyperLoopView();

    /// <summary>The car park's look at its current level; nothing before the first <see cref="ActivateParkingSpot"/>.</summary>
    public abstract ParkingSpotView? GetParkingView();

    public abstract RegistryView? GetTicketWindowView();

    public abstract BarriersView? GetBarriersView();

    public abstract void EnableAttentionBubble();

    public abstract void DisableAttentionBubble();

    public abstract void ActivateCurrentHyperloopLevel(int level);

    public abstract void EnableArrowTutorialBuilding(Vector3 arrowPosition);

    public abstract void DisableArrowTutorialBuilding();

    public abstract void EnableArrowTutorialClickable();

    public abstract void DisableArrowTutorialClickable();

    public abstract void LoadUndergroundParking();

    /// <summary>The places' sound sources; nothing in a location without them.</summary>
    public virtual CityAudioSources? GetAudioSources() => null;

    public abstract LocalIndicator? ParkingUpgradeIndicator { get; }

    public abstract LocalIndicator? HyperloopUpgradeIndicator { get; }

    public abstract LocalIndicator? TicketWindowUpgradeIndicator { get; }

    /// <summary>The view of that ticket window; an id without one is a configuration fault.</summary>
    public abstract TicketWindowView GetTicketWindow(int id);

    /// <summary>Every ticket window view of the hall, also those of windows not yet bought.</summary>
    public abstract IReadOnlyList<TicketWindowView> GetTicketWindows();
}
