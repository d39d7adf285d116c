using VelmoraCommon;

namespace Velmora.Game;

public sealed class ShopController : IShopController, IShopChestBehaviour, IRealOfferPurchase, IShopCheats, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser, IInternetUser
{
    private readonly Velmora.Engine.Scenes.Component _mono;

    public ShopController(Velmora.Engine.Scenes.Component mono)
    {
        _mono = mono;
    }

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

    public Type ContainerType => typeof(ShopDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }

    public void OnNetworkStateChanged(bool available)
    {
    }
}
