using VelmoraCommon;

namespace Velmora.Game;

/// <summary>Save record of the cards of one rarity; <c>ID</c> is the rarity.</summary>
public class CardSnapshot : BaseSnapshot<LootType>
{
    public List<CardEntity> Cards = new();

    /// <summary>Every card of the rarity belongs to a statue at its last level.</summary>
    public bool CollectionMaxed;

    /// <summary>The rarity has had its first roll.</summary>
    public bool CollectionActive;
}
