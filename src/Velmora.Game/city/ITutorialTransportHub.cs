using Velmora.Game.Lifecycle;

namespace Velmora.Game.City;

public interface ITutorialTransportHub : ITutorialControl
{
    /// <summary>The tutorial asks the hub for its scripted action.</summary>
    void RequestTutorialAction();
}
