namespace Velmora.Game.City;

/// <summary>The upgrade window of a kind of place.</summary>
public interface IPanelController<TID, TCityPlace>
{
    void Activate(TCityPlace cityPlace);

    TID SelectedPlaceID { get; }
}
