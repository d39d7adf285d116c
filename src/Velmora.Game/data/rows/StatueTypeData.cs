using VelmoraCommon;

namespace Data;

/// <summary>Piece counts of a statue level, one per rarity.</summary>
public class StatueTypeData : IGDDDataTypeInt
{
    public int LVL;
    public int PicesCommon;
    public int PicesRare;
    public int PicesEpic;
    public int PicesLegendary;

    public int ID => LVL;
}
