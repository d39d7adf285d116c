using System.Reflection;
using Data;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Data;

/// <summary>
/// What a stored table set may hold and under which names: the reader and the writer both take the classes
/// and their fields from here, so the two cannot drift apart.
/// </summary>
public static class TableSchema
{
    private static readonly Type[] _knownTypes =
    {
        typeof(GameData), typeof(LoadGameData),
        typeof(CityData), typeof(TierData), typeof(TicketWindowData), typeof(ParkingData), typeof(HyperloopData),
        typeof(BuildingsData), typeof(BuildingNumbersData), typeof(BuildingsUpgradeData), typeof(BuildingUpgradeLevelData),
        typeof(BuildingsEffectUpgradeData), typeof(BuildingsInnerCapacityUpgradeData), typeof(BuildingsQueueCapacityUpgradeData),
        typeof(BuildingEffectUpgradeLevelData), typeof(ClickableSightData), typeof(VIPInvestorData), typeof(RewardedData),
        typeof(TaskMainData), typeof(TaskDataRow), typeof(TaskDataSoft), typeof(CityComponentsUpgradesData),
        typeof(MarketingCampaignData), typeof(BasicGameData), typeof(ShopOfferData), typeof(PrinterData), typeof(PrinterInfo),
        typeof(StatueData), typeof(ObjectInterestData), typeof(StatueTypeData), typeof(LocalizationData), typeof(SoundData),
        typeof(HintsData), typeof(SupportedAppVersionData), typeof(AppVersion), typeof(VelmoraCommon.Range), typeof(LootType),
        typeof(BasicGameData.VipCampaign), typeof(BasicGameData.Timers), typeof(BasicGameData.IncomeModifiers),
        typeof(BasicGameData.LeaveParkingTimerRandomRange), typeof(BasicGameData.ParklotChange),
        typeof(BasicGameData.NPCGenetatorValues), typeof(BasicGameData.TaskRewardModifiers), typeof(BasicGameData.AutoclickDelays),
        typeof(BasicGameData.AutoclickMods), typeof(BasicGameData.TransportQueue), typeof(BasicGameData.EmotionNPC),
        typeof(BasicGameData.NPCRestZone), typeof(BasicGameData.Printers), typeof(BasicGameData.TaskMod),
        typeof(BasicGameData.StatueRotation), typeof(BasicGameData.RewardedSettings), typeof(BasicGameData.GoldenGatesBoost),
        typeof(BasicGameData.LegendaryOffer), typeof(BasicGameData.AdsMarketing), typeof(BasicGameData.InvestorTutorial),
        typeof(BasicGameData.UpgradeRewardOffer),
    };

    private static readonly Dictionary<string, Type> _byFullName = _knownTypes.ToDictionary(t => t.FullName!, StringComparer.Ordinal);

    private static readonly Dictionary<Type, StoredField[]> _fields = new();

    /// <summary>Every class a stored set may contain; records of any other class are never turned into objects.</summary>
    public static IReadOnlyList<Type> KnownTypes => _knownTypes;

    /// <summary>The stored name of the registry, which every set rebuilds in its constructor and therefore never reads.</summary>
    public const string RegistryMember = "GameDataBase+_supportedTypes";

    public static Type? Find(string fullName) => _byFullName.TryGetValue(fullName, out var type) ? type : null;

    /// <summary>
    /// The instance fields stored for a class: its own fields in declaration order, then those of each base class,
    /// named with the declaring class's name and a plus sign.
    /// </summary>
    public static StoredField[] FieldsOf(Type type)
    {
        lock (_fields)
        {
            if (_fields.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var list = new List<StoredField>();
            for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var name = t == type ? field.Name : t.Name + "+" + field.Name;
                    list.Add(new StoredField(field, name, name == RegistryMember));
                }
            }

            var result = list.ToArray();
            _fields[type] = result;
            return result;
        }
    }
}
