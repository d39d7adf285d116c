using Velmora.Engine.Scenes;

namespace Velmora.Game.People;

/// <summary>The city location's root: controllers ask it for their views by id or by kind, never searching the scene.</summary>
public abstract class LocationBase : Component
{
    public virtual void Init()
    {
    }

    /// <summary>The first building view with that id, or nothing.</summary>
    public abstract BuildingViewContainerBase? GetBuildingView(string id);

    public abstract RegistryView? GetTicketWindowView();

    /// <summary>The view of that ticket window; an id without one is a configuration fault.</summary>
    public abstract TicketWindowView GetTicketWindow(int id);

    /// <summary>Every ticket window view of the hall, also those of windows not yet bought.</summary>
    public abstract IReadOnlyList<TicketWindowView> GetTicketWindows();

    /// <summary>The places' sound sources; nothing in a location without them.</summary>
    public virtual CityAudioSources? GetAudioSources() => null;

    /// <summary>The car park's entry and exit barriers; nothing in a location without them.</summary>
    public virtual BarriersView? GetBarriersView() => null;

    /// <summary>The spot model of the car park's current level; nothing before the first is shown.</summary>
    public virtual ParkingSpotView? GetParkingView() => null;

    /// <summary>Shows the car-park model of that level; a level without one changes nothing.</summary>
    public virtual void ActivateParkingSpot(int level)
    {
    }

    /// <summary>The underground car park opens (an upgrade reached it).</summary>
    public virtual void ActivateUndergroundParking()
    {
    }

    /// <summary>The underground car park is shown open at once (loaded above its first level).</summary>
    public virtual void LoadUndergroundParking()
    {
    }

    /// <summary>The station and its train; nothing in a location without them.</summary>
    public virtual HyperloopViewBase? GetHyperLoopView() => null;

    /// <summary>Shows the station model of that hyperloop level.</summary>
    public virtual void ActivateCurrentHyperloopLevel(int level)
    {
    }
}
