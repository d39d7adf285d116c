namespace VelmoraCommon;

/// <summary>A tappable sight's payout share and wait bounds.</summary>
public class ClickableSightData : IGDDDataTypeInt
{
    public int SightID;
    public float MinPercent;
    public float MaxPercent;
    public float MinTimer;
    public float MaxTimer;

    public int ID => SightID;
}
