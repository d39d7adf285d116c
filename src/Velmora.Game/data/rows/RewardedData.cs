/*
 * Holds the timing, conditions and effect bounds of one advert offer, keyed by RewardedID;
 * checking the conditions is left to the code that reads the row.
 */
namespace VelmoraCommon;

/// <summary>An advert-for-reward offer.</summary>
public class RewardedData : IGDDDataTypeString
{
    public string RewardedID = "";
    public float Timer;
    public string Object1 = "";
    public string Object2 = "";
    public float Condition1;
    public float Condition2;
    public float EffectMin;
    public float EffectMax;
    public float WorkTime;
    public float MinOfferShowTime;

    public string ID => RewardedID;
}
