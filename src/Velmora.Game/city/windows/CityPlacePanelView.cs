using Velmora.Engine.Ui;

namespace Velmora.Game.City;

/// <summary>An upgrade window that knows which place it shows; its name label is optional.</summary>
public abstract class CityPlacePanelView<TID> : UpgradesPanelView, IBaseCityPlacePanelView<TID>
{
    private Label? _placeNameText;

    public virtual TID PlaceID { get; set; } = default!;

    public Label? PlaceNameText => _placeNameText;

    public void SetPlaceNameLabel(Label? placeNameText) => _placeNameText = placeNameText;

    public virtual void SetPanelName(string placeName)
    {
        if (_placeNameText != null)
        {
            _placeNameText.Text = placeName;
        }
    }
}
