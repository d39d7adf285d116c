
namespace Velmora.Game.Lifecycle;

/// <summary>Marker of every game-data container.</summary>
public interface IPartialGameDataContainer
{
}
