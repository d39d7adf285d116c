/*
 * Holds the investor's timer and the lower and upper bounds for paper and gold, keyed by
 * InvestorID.
 */
namespace VelmoraCommon;

/// <summary>The visiting investor.</summary>
public class VIPInvestorData : IGDDDataTypeString
{
    public string InvestorID = "";
    public float Timer;
    public float PaperMin;
    public float PaperMax;
    public float GoldMin;
    public float GoldMax;
    public float HardOfferIndex;

    public string ID => InvestorID;
}
