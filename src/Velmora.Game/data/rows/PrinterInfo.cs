namespace VelmoraCommon;

/// <summary>One kind of content of a printer chest.</summary>
public class PrinterInfo
{
    public LootType LootType;
    public int Amount;
    public int Slots;
}
