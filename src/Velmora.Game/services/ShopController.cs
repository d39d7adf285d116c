using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.Services;

/// <summary>
/// The shop and the single route of real-money purchases. No store and no shop rows are connected yet:
/// the shop builds nothing, no purchase starts and no product id is known.
/// </summary>
public sealed class ShopController : IShopController, IShopChestBehaviour, IRealOfferPurchase, IShopCheats, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser, IInternetUser
{
    private readonly Velmora.Engine.Scenes.Component _mono;

    // Pauses the game with the Shopping reason while a store purchase is under way.
    private IPauseBehavior? _pauseBehavior;

    public ShopController(Velmora.Engine.Scenes.Component mono)
    {
        _mono = mono;
    }

    public void InitiateShop()
    {
    }

    public void ProcessChestSelected(string id)
    {
    }

    public void ShowHardOffer(int targetAmount)
    {
    }

    public void RealOfferPurchase(RealOfferTypes type)
    {
        // Without a store no purchase starts, so no owner is granted anything.
    }

    public string? GetOfferShopID(string offerID) => null;

    public void GetControllers(IGetController getHolder)
    {
        _pauseBehavior = getHolder.GetController<IPauseBehavior>();
    }

    public Type ContainerType => typeof(ShopDataContainer);
}
