namespace Velmora.Game.City;

/// <summary>Raises one upgrade of a place or buys the next place; the caller has already paid.</summary>
public interface ICityPlacesManager<TID>
{
    void Upgrade(TID placeID, string? upgradeName);

    void Purchase();
}
