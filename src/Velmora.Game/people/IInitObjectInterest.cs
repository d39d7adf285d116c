using Velmora.Game.City;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.People;

/// <summary>Creates the rest zones of the city being loaded.</summary>
public interface IInitObjectInterest : IInitContainer, ITutorialControl
{
}
