/*
 * Holds a capacity level together with the base and factor from which time-upgrade prices and
 * processing times are computed.
 */
namespace VelmoraCommon;

/// <summary>One rest-zone capacity level.</summary>
public class ObjectInterestData : IGDDDataTypeInt
{
    public int Level;
    public double UpgradePrice;
    public int InnerCapacity;
    public double TimeUpgradePriceBase;
    public float TimeUpgradePriceMod;
    public int MaxTimeUpgradeLevel;
    public float ProcessNPCTimeBase;
    public float ProcessNPCTimeMod;
    public int QueueCapacity;

    public int ID => Level;

    /// <summary>
    /// Level 1 costs the base price: base 100 and factor 1.5 give 225 at level 3.
    /// MaxTimeUpgradeLevel is not applied here.
    /// </summary>
    public double TimeUpgradePriceAtLevel(int level) => TimeUpgradePriceBase * Math.Pow(TimeUpgradePriceMod, level - 1);

    /// <summary>
    /// A factor below 1 shortens the time: 10 with 0.5 gives 2.5 at level 3.
    /// </summary>
    public float ProcessNPCTimeAtLevel(int level) => ProcessNPCTimeBase * MathF.Pow(ProcessNPCTimeMod, level - 1);
}
