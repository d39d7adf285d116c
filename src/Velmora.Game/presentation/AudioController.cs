using VelmoraCommon;

namespace Velmora.Game;

public sealed class AudioController : IAudioController, IGetControllers, IInit, ITick, IGameDataConsumer, IDatabaseUser
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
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

    public Type ContainerType => typeof(SoundDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}
