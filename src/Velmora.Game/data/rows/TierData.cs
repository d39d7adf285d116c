namespace VelmoraCommon;

/// <summary>Ticket price for a number of built buildings.</summary>
public class TierData : IGDDDataTypeInt
{
    public int Tier;
    public float Income;

    public int ID => Tier;
}
