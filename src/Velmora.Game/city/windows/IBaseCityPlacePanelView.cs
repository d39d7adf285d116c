namespace Velmora.Game.City;

/// <summary>An upgrade window that shows one place at a time.</summary>
public interface IBaseCityPlacePanelView<TID> : BaseUpgradesPanel
{
    TID PlaceID { get; set; }

    void SetPanelName(string placeName);
}
