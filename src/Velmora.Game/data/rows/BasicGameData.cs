/*
 * Gathers the global tuning values into a single row, with one nested record type per topic. The
 * row creates each record itself, so a new row has no null records and its numbers start at 0.
 * RowTypes links each designers' sheet to the nested type that receives it, and those sheet names
 * often differ from the type names. The nested types only hold values: they check no ranges, so
 * code that reads them gets the numbers as they were stored. VipDataContainer shows the usual
 * path: it takes row 0 and hands out one record.
 */
namespace VelmoraCommon;

/// <summary>The game's global tuning values: one row made of one small record per topic.</summary>
public class BasicGameData : IGDDDataTypeString
{
    /// <summary>
    /// Each record has a field here and an entry in RowTypes, so a new topic needs both. The field
    /// and its nested type need different names, because a C# class cannot declare two members with
    /// the same name.
    /// </summary>
    public VipCampaign VipCampaignData = new();
    public Timers TimersData = new();
    public IncomeModifiers IncomeModifiersData = new();
    public LeaveParkingTimerRandomRange LeaveParkingData = new();
    public ParklotChange ParklotChangeData = new();
    public NPCGenetatorValues NPCGeneratorData = new();
    public TaskRewardModifiers TaskRewardModifiersData = new();
    /// <summary>
    /// Autoclick values are split over two records: this one comes from the sheet "Autoclick", the
    /// next from "AutoclickMods".
    /// </summary>
    public AutoclickDelays AutoclickData = new();
    public AutoclickMods AutoclickModsData = new();
    public TransportQueue TransportQueueData = new();
    public EmotionNPC EmotionNpcData = new();
    public NPCRestZone NpcRestZoneData = new();
    public Printers PrintersData = new();
    public TaskMod TaskModifierData = new();
    public StatueRotation StatueRotationData = new();
    public RewardedSettings RewardedSettingsData = new();
    public GoldenGatesBoost GoldenGatesData = new();
    public LegendaryOffer LegendaryOfferData = new();
    public AdsMarketing AdsMarketingData = new();
    public InvestorTutorial InvestorTutorialData = new();
    public UpgradeRewardOffer UpgradeRewardOfferData = new();

    /// <summary>Designers' sheet name to record type; serves the import tool only.</summary>
    public static readonly IReadOnlyDictionary<string, Type> RowTypes = new Dictionary<string, Type>
    {
        ["Timer"] = typeof(Timers),
        ["ModIncome"] = typeof(IncomeModifiers),
        ["TakeMeRand"] = typeof(LeaveParkingTimerRandomRange),
        ["ParklotChange"] = typeof(ParklotChange),
        ["NPChance"] = typeof(NPCGenetatorValues),
        ["TaskRewardMod"] = typeof(TaskRewardModifiers),
        ["Autoclick"] = typeof(AutoclickDelays),
        ["VIP"] = typeof(VipCampaign),
        ["ParklotLine"] = typeof(TransportQueue),
        ["EmotionNPC"] = typeof(EmotionNPC),
        ["NPCRestZone"] = typeof(NPCRestZone),
        ["TasksMods"] = typeof(TaskMod),
        ["AutoclickMods"] = typeof(AutoclickMods),
        ["Printers"] = typeof(Printers),
        ["StatueRotation"] = typeof(StatueRotation),
        ["RewardedSettings"] = typeof(RewardedSettings),
        ["GoldenGates"] = typeof(GoldenGatesBoost),
        ["LegendaryOffer"] = typeof(LegendaryOffer),
        ["AdsMarketingCD"] = typeof(AdsMarketing),
        ["InvestTutor"] = typeof(InvestorTutorial),
        ["BuildPopUp"] = typeof(UpgradeRewardOffer),
    };

    /// <summary>
    /// The key is a constant, so two rows of this table could not be told apart by ID; the table is
    /// meant to hold one row.
    /// </summary>
    public string ID => "Basic";

    /// <summary>
    /// Reached through VipDataContainer.VipCampaign, which returns this object itself, so a write
    /// to one of its fields is seen by other holders of the row.
    /// </summary>
    public class VipCampaign
    {
        public float BaseAdTimer;
        public float BaseMaxTimer;
        public int CountReward;
        public int HardReward;
        public float ModVip;
    }

    public class Timers
    {
        public float PassiveIncomeMinTimer;
        public float PassiveIncomeMaxTimer;
        public float PassiveIncomeMaxTimerWithManager;
        public float MaxTimeBeforeRepopulation;
        public float LeaveAppMaxAbsentTime;
        public float RewardedMaxAbsentTime;
    }

    public class IncomeModifiers
    {
        public float PassiveIncomeMod_1;
        public float PassiveIncomeModWithRewarded;
        public float PassiveIncomeModWithManager;
        public int HardModPrice;
        public float PassiveIncomeMod_2;
    }

    /// <summary>
    /// Filled from the sheet "TakeMeRand". Unlike the Range fields further down, the bounds are two
    /// plain floats, and nothing here puts them in order.
    /// </summary>
    public class LeaveParkingTimerRandomRange
    {
        public float Min;
        public float Max;
    }

    public class ParklotChange
    {
        public float DelayBetweenCars;
        public float LoadPercentAfterLeave;
    }

    /// <summary>
    /// Five separate weights as stored; this record neither normalises them nor checks that they
    /// add up to 1.
    /// </summary>
    public class NPCGenetatorValues
    {
        public float ChooseLeaveProbability;
        public float ChooseVisitSightOneBuildingProbability;
        public float ChooseVisitSightTwoBuildingProbability;
        public float ChooseVisitOneBuildingProbability;
        public float ChooseVisitBuildingsByTierProbability;
    }

    public class TaskRewardModifiers
    {
        public float SoftCurrencyMod;
        public float HardCurrencyMod;
    }

    public class AutoclickDelays
    {
        public float ActivationDelay;
        public int MaxTapCount;
        public float TapParam;
    }

    public class AutoclickMods
    {
        public float Modifier100;
        public float Modifier100_1000;
        public float Modifier1000;
    }

    /// <summary>
    /// Filled from the sheet "ParklotLine", not from "ParklotChange", which feeds the ParklotChange
    /// record.
    /// </summary>
    public class TransportQueue
    {
        public int MaxQueueLength;
    }

    public class EmotionNPC
    {
        public float EmotionChance;
    }

    public class NPCRestZone
    {
        /// <summary>
        /// A whole number, unlike the float EmotionChance above, so a fraction cannot be stored
        /// here.
        /// </summary>
        public int RestZoneChance;
    }

    public class Printers
    {
        public int BaseWeight;
        public float ModifierDropped;
        public float ModifierNotDropped;
        public int MinPrinterVolume;
        public int MaxPrinterVolumeCoeff;
    }

    public class TaskMod
    {
        public int TaskModifier;
    }

    public class StatueRotation
    {
        public float StatueRotationPeriod;
    }

    public class RewardedSettings
    {
        public float SlowConnectionTimer;
        public float BetweenPanelCooldown;
    }

    public class GoldenGatesBoost
    {
        public float DefaultModifier;
        public float BoostedModifier;
        public int HardValutePrize;
    }

    public class LegendaryOffer
    {
        public int FirstTimer;
        /// <summary>
        /// This is VelmoraCommon.Range, a class with float bounds, not System.Range: a type in the
        /// file's own namespace wins over an imported one. It starts as 0 to 0 instead of null; a
        /// sheet value of "30/60" parses to Left 30 and Right 60.
        /// </summary>
        public Range ActiveTimer = new();
        public Range CoolDownTimer = new();
        public int HardAmount;
        public string Id = "";
    }

    public class AdsMarketing
    {
        public float AfterCampaignEndCooldown;
        public float GameStartOfferCooldown;
        public float AfterTutorialOfferCooldown;
        public float OfferAgainCooldown;
        public float AfterPrestigeCooldown;
    }

    public class InvestorTutorial
    {
        public float ArriveDelay;
        public float Amount;
    }

    /// <summary>
    /// Filled from the sheet "BuildPopUp". The delays are plain floats, while the investor reward
    /// is a Range with two bounds.
    /// </summary>
    public class UpgradeRewardOffer
    {
        public float AfterFirstMarketingDelay;
        public float DefaultDelay;
        public float FailedDelay;
        public Range InvestorRewardRange = new();
    }
}
