using System.Globalization;
using Velmora.Engine.Resources;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>
/// One bought building's page of the building window: the revenue, line and seats steps with their values,
/// the building's icon, the bonus of its next macro level and the list of its macro levels.
/// </summary>
public class BuildingUIView : CityPlacePanelView<string>, IHoldToPressPlace
{
    public const string TicketPriceID = "TicketPrice";
    public const string LineID = "Line";
    public const string CapacityID = "Capacity";

    private Image? _buildingIcon;
    private WindowBuildingUpgradePanel? _buildingUpgradePanel;
    private Label? _bonusText;

    public PanelViewUpgrade TicketPriceUpgrade => GetUpgrade(TicketPriceID);

    public PanelViewFactor TicketPriceFactor => GetFactor(TicketPriceID);

    public PanelViewFactor CapacityFactor => GetFactor(CapacityID);

    public PanelViewFactor LineFactor => GetFactor(LineID);

    public PanelViewUpgrade CapacityUpgrade => GetUpgrade(CapacityID);

    public PanelViewUpgrade LineUpgrade => GetUpgrade(LineID);

    public WindowBuildingUpgradePanel? BuildingUpgradePanel => _buildingUpgradePanel;

    public Image? BuildingIcon => _buildingIcon;

    public Label? BonusText => _bonusText;

    int IHoldToPressPlace.TicketWindowNumber => 0;

    public void SetPageParts(Image? buildingIcon, WindowBuildingUpgradePanel? upgradePanel, Label? bonusText)
    {
        _buildingIcon = buildingIcon;
        _buildingUpgradePanel = upgradePanel;
        _bonusText = bonusText;
    }

    public void SetIcon(Sprite? image)
    {
        if (_buildingIcon != null)
        {
            _buildingIcon.Sprite = image;
        }
    }

    /// <summary>The next macro level's multiplier as a whole percentage, halves to the even neighbour: 1.125 shows +12%.</summary>
    public void SetBonus(float bonus)
    {
        if (_bonusText == null)
        {
            return;
        }

        var percent = Math.Round((bonus - 1d) * 100d, MidpointRounding.ToEven);
        _bonusText.Text = "<sprite=\"valute\" index=0> +" + percent.ToString("F0", CultureInfo.InvariantCulture) + "%";
    }
}
