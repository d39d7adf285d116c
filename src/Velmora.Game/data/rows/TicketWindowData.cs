/*
 * Holds one ticket window's figures, keyed by TicketID.
 */
namespace VelmoraCommon;

/// <summary>A ticket window's prices, throughput and limits.</summary>
public class TicketWindowData : IGDDDataTypeInt
{
    public int TicketID;
    public double CostBuy;
    public int CostUpgrade;
    public float CostUpMod;
    public int BaseEntry;
    public float IncreaseEntry;
    /// <summary>
    /// Both limits start at 100 and keep that value when nothing is written to them.
    /// </summary>
    public int MaxLevel = 100;
    public int LineSize = 100;

    public int ID => TicketID;
}
