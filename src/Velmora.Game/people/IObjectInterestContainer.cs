using Velmora.Game.City;

namespace Velmora.Game.People;

/// <summary>The rest zones; visitors report through the queue routes with the zone id they carry.</summary>
public interface IObjectInterestContainer : IContainerController<int, ObjectInterest, ObjectInterestView>
{
}
