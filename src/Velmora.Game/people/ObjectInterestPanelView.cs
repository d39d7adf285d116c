using Velmora.Game.City;

namespace Velmora.Game.People;

/// <summary>
/// The rest-zone window: seats, queue places and the stay on three cards, and the two upgrades (a shorter stay,
/// more seats) with the stay level on the level bar.
/// </summary>
public class ObjectInterestPanelView : CityPlacePanelView<int>
{
    public const string InnerCapacityID = "InnerCapacity";
    public const string LineCapacityID = "LineCapacity";
    public const string RechargeRateID = "RechargeRate";
    public const string ProcessTimeID = "ProcessTime";

    public PanelViewFactor InnerCapacityFactor => GetFactor(InnerCapacityID);

    public PanelViewFactor QueueCapacityFactor => GetFactor(LineCapacityID);

    public PanelViewFactor RechargeRateFactor => GetFactor(RechargeRateID);

    public PanelViewUpgrade ProcessTimeUpgrade => GetUpgrade(ProcessTimeID);

    public PanelViewUpgrade InnerCapacityUpgrade => GetUpgrade(InnerCapacityID);
}
