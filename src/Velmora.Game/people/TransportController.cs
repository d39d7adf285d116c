using VelmoraCommon;

namespace Velmora.Game;

public sealed class TransportController : IDeployTransport, IGetTransport, IInitTransport, IGetControllers, ITick, IGameDataConsumer, ITutorialControl
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Tick()
    {
    }

    public void LateTick()
    {
    }

    public void FixedTick()
    {
    }

    public Type ContainerType => typeof(ParkingDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
    }
}
