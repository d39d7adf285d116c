using VelmoraCommon;

namespace Data;

/// <summary>A loading hint: its group and its text key.</summary>
public class HintsData : IGDDDataTypeString
{
    public string HintsID = "";
    public string IdLocHints = "";

    public string ID => IdLocHints;
}
