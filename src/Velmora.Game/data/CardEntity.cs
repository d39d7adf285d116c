using VelmoraCommon;

namespace Velmora.Game;

/// <summary>The card of one statue in play: its rarity, its last weight and its drop history.</summary>
public class CardEntity
{
    public string StatueId = "";

    public LootType Type;

    public float Weight;

    /// <summary>Rolls of its rarity since it was last chosen.</summary>
    public int NotDroppedInRollCount;

    /// <summary>Finished chest entries of its rarity since one in which it was chosen.</summary>
    public int NotDroppedInPrinterCount;

    /// <summary>Set when the card is chosen and never cleared.</summary>
    public bool DroppedInLastRoll;

    /// <summary>Chosen during the chest entry being opened; cleared when the entry is finished.</summary>
    public bool DroppedInCurrentPrinter;
}
