
namespace Velmora.Game.City;

/// <summary>A hub's main level and its two one-off extra upgrades; the window pays before it calls.</summary>
public interface IUpgradeTransportHub
{
    /// <summary>Raises the main level by one.</summary>
    void Upgrade();

    /// <summary>Marks extra upgrade 0 or 1 as bought.</summary>
    void InitUpgrade(int index);

    int CurrentLevel { get; }

    int MaxLevel { get; }

    bool[] UpgradesEnabled { get; }

    /// <summary>Price of the next main level.</summary>
    double MainUpgradePrice { get; }

    double[] UpgradesPrices { get; }
}
