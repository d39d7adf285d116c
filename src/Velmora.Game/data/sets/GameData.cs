/*
 * Holds the tables as private arrays and registers each one under its row type. Nothing in this
 * class reads the arrays: ContainerFiller finds them through the registry and copies their
 * contents into containers that declare a matching field. The constructor does the registering, so
 * a new instance is ready for lookups even while its tables are still empty. Since the registry is
 * keyed by row type, a row type can lead to only one table.
 */
using Data;

namespace VelmoraCommon.Data;

/// <summary>The main table set: every table the main scene reads.</summary>
public class GameData : GameDataBase
{
    /// <summary>
    /// The arrays start empty instead of null, so a table that was never loaded reads as having no
    /// rows. A new table needs a field here and a Register call in the constructor; without the
    /// call, containers that ask for its rows keep their own initial value.
    /// </summary>
    private CityData[] _cityData = Array.Empty<CityData>();
    private TierData[] _tierData = Array.Empty<TierData>();
    private TicketWindowData[] _ticketWindowData = Array.Empty<TicketWindowData>();
    private ParkingData[] _parkingData = Array.Empty<ParkingData>();
    private HyperloopData[] _hyperloopData = Array.Empty<HyperloopData>();
    private BuildingsData[] _buildingsData = Array.Empty<BuildingsData>();
    private BuildingNumbersData[] _buildingNumbersData = Array.Empty<BuildingNumbersData>();
    private BuildingsUpgradeData[] _buildingsUpgradesData = Array.Empty<BuildingsUpgradeData>();
    private ClickableSightData[] _clickableSightsData = Array.Empty<ClickableSightData>();
    private VIPInvestorData[] _investorData = Array.Empty<VIPInvestorData>();
    private RewardedData[] _rewardedData = Array.Empty<RewardedData>();
    /// <summary>
    /// The seats and waiting-line tables share their columns and base class but have separate row
    /// types, because a single type could be registered for only one of them.
    /// </summary>
    private BuildingsInnerCapacityUpgradeData[] _inCapEffectUpgradeData = Array.Empty<BuildingsInnerCapacityUpgradeData>();
    private BuildingsQueueCapacityUpgradeData[] _outCapEffectUpgradeData = Array.Empty<BuildingsQueueCapacityUpgradeData>();
    private TaskMainData[] _tasksMainData = Array.Empty<TaskMainData>();
    private TaskDataRow[] _tasksDataRow = Array.Empty<TaskDataRow>();
    private TaskDataSoft[] _tasksDataSoft = Array.Empty<TaskDataSoft>();
    private CityComponentsUpgradesData[] _upgradesData = Array.Empty<CityComponentsUpgradesData>();
    private MarketingCampaignData[] _marketingData = Array.Empty<MarketingCampaignData>();
    /// <summary>
    /// An array like the others, although its rows all have the key "Basic" and VipDataContainer
    /// reads only the first.
    /// </summary>
    private BasicGameData[] _basicGameData = Array.Empty<BasicGameData>();
    private ShopOfferData[] _goldData = Array.Empty<ShopOfferData>();
    private PrinterData[] _chestsData = Array.Empty<PrinterData>();
    private StatueData[] _statueData = Array.Empty<StatueData>();
    private ObjectInterestData[] _objectInterestData = Array.Empty<ObjectInterestData>();
    private StatueTypeData[] _statueTypeData = Array.Empty<StatueTypeData>();
    private LocalizationData[] _localizationData = Array.Empty<LocalizationData>();
    private SoundData[] _soundData = Array.Empty<SoundData>();

    public GameData()
    {
        // The type given here must be the element type of the named field: ContainerFiller looks a
        // table up by row type and then sets its array on a field of that element type. The use of
        // nameof makes the compiler catch a renamed field, which a plain string would hide until
        // run time.
        Register(typeof(CityData), GetFieldByName<GameData>(nameof(_cityData)));
        Register(typeof(TierData), GetFieldByName<GameData>(nameof(_tierData)));
        Register(typeof(TicketWindowData), GetFieldByName<GameData>(nameof(_ticketWindowData)));
        Register(typeof(ParkingData), GetFieldByName<GameData>(nameof(_parkingData)));
        Register(typeof(HyperloopData), GetFieldByName<GameData>(nameof(_hyperloopData)));
        Register(typeof(BuildingsData), GetFieldByName<GameData>(nameof(_buildingsData)));
        Register(typeof(BuildingNumbersData), GetFieldByName<GameData>(nameof(_buildingNumbersData)));
        Register(typeof(BuildingsUpgradeData), GetFieldByName<GameData>(nameof(_buildingsUpgradesData)));
        Register(typeof(ClickableSightData), GetFieldByName<GameData>(nameof(_clickableSightsData)));
        Register(typeof(VIPInvestorData), GetFieldByName<GameData>(nameof(_investorData)));
        Register(typeof(RewardedData), GetFieldByName<GameData>(nameof(_rewardedData)));
        // Registered under the derived type, since a lookup for BuildingsInnerCapacityUpgradeData
        // would not find an entry for BuildingsEffectUpgradeData.
        Register(typeof(BuildingsInnerCapacityUpgradeData), GetFieldByName<GameData>(nameof(_inCapEffectUpgradeData)));
        Register(typeof(BuildingsQueueCapacityUpgradeData), GetFieldByName<GameData>(nameof(_outCapEffectUpgradeData)));
        Register(typeof(TaskMainData), GetFieldByName<GameData>(nameof(_tasksMainData)));
        // The three task tables have unrelated row types, so a container names the exact one it
        // wants.
        Register(typeof(TaskDataRow), GetFieldByName<GameData>(nameof(_tasksDataRow)));
        Register(typeof(TaskDataSoft), GetFieldByName<GameData>(nameof(_tasksDataSoft)));
        Register(typeof(CityComponentsUpgradesData), GetFieldByName<GameData>(nameof(_upgradesData)));
        Register(typeof(MarketingCampaignData), GetFieldByName<GameData>(nameof(_marketingData)));
        // For example, VipDataContainer declares a BasicGameData[] field, so the filler finds this
        // entry, reads _basicGameData and sets a clone of the array on the container. The row
        // objects are the same in both.
        Register(typeof(BasicGameData), GetFieldByName<GameData>(nameof(_basicGameData)));
        Register(typeof(ShopOfferData), GetFieldByName<GameData>(nameof(_goldData)));
        // Only the chest rows are registered; their PrinterInfo contents travel inside each row
        // and have no table of their own.
        Register(typeof(PrinterData), GetFieldByName<GameData>(nameof(_chestsData)));
        Register(typeof(StatueData), GetFieldByName<GameData>(nameof(_statueData)));
        Register(typeof(ObjectInterestData), GetFieldByName<GameData>(nameof(_objectInterestData)));
        Register(typeof(StatueTypeData), GetFieldByName<GameData>(nameof(_statueTypeData)));
        Register(typeof(LocalizationData), GetFieldByName<GameData>(nameof(_localizationData)));
        Register(typeof(SoundData), GetFieldByName<GameData>(nameof(_soundData)));
    }
}
