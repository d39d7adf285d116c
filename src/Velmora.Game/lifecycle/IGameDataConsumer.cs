
namespace Velmora.Game.Lifecycle;

/// <summary>Start-up step 3: receive the game-data container of the type the controller names.</summary>
public interface IGameDataConsumer
{
    Type ContainerType { get; }

    void AcquireGameData(IPartialGameDataContainer container)
    {
    }
}
