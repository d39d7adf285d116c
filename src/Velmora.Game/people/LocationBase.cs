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
}
