namespace Velmora.Game.City;

public interface IPrestigePerformer
{
    /// <summary>Moves on to the next city: the city resets, hard currency, statues and purchases stay.</summary>
    void PerformPrestige();

    /// <summary>0-based index of the current city in the city table.</summary>
    int CityLevelIndex { get; }

    /// <summary>The current city's prestige price, without statue effects.</summary>
    double PrestigePrice { get; }
}
