using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>Decides which statue receives each card of a chest.</summary>
public interface ICardManager
{
    /// <summary>One empty card list per rarity, in the order given; that order is also the save's.</summary>
    void InitiateManager(LootType[] types);

    /// <summary>Registers the card of one statue, with its saved history when there is one.</summary>
    void InitiateCard(string statueId, LootType lootType);

    /// <summary>Chooses the statue that receives the next card of the rarity; null when the rarity has no card.</summary>
    string? GetCardsByType(LootType type);

    /// <summary>One chest entry of the rarity is finished.</summary>
    void SetPrinterOpened(LootType type);

    /// <summary>A statue of the rarity reached its last level.</summary>
    void SetCardToMax(LootType type, string statueId);

    void Save();
}
