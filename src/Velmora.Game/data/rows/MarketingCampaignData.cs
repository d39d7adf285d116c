namespace VelmoraCommon;

/// <summary>A marketing campaign.</summary>
public class MarketingCampaignData : IGDDDataTypeString
{
    public string CampaignID = "";
    public float Timer;
    public double Price;
    public string PriceType = "";
    public float EntryMod;

    public string ID => CampaignID;

    /// <summary>A field-by-field copy of the row.</summary>
    public MarketingCampaignData Clone() => (MarketingCampaignData)MemberwiseClone();
}
