/*
 * Holds one text in Russian and English, keyed by ItemID.
 */
namespace VelmoraCommon;

/// <summary>A text in both languages.</summary>
public class LocalizationData : IGDDDataTypeString
{
    public string ItemID = "";
    public string RUText = "";
    public string ENText = "";

    public string ID => ItemID;

    /// <summary>
    /// Declared explicitly because the constructor below removes the implicit one.
    /// </summary>
    public LocalizationData()
    {
    }

    public LocalizationData(string itemID, string ruText, string enText)
    {
        ItemID = itemID;
        RUText = ruText;
        ENText = enText;
    }
}
