namespace Velmora.Game.Services;

public interface IShopController
{
    /// <summary>Sets up the hard-currency offers, the chests, the legendary pack and the purchase service.</summary>
    void InitiateShop();

    /// <summary>A chest cell was pressed, with its shop row id.</summary>
    void ProcessChestSelected(string id);

    /// <summary>Opens the hard-currency pack offer best suited to cover the missing amount.</summary>
    void ShowHardOffer(int targetAmount);
}
