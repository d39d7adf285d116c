using VelmoraCommon;

namespace Velmora.Game;

public sealed class VipCampaignController : IVipCampaign, IInitVipCampaign, IVipCampaignControllerCheats, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser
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

    public void Save()
    {
    }

    public void Reset()
    {
    }

    public Type ContainerType => typeof(VipDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}
