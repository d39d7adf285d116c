using VelmoraCommon;

namespace Velmora.Game.Services;

/// <summary>The statue collection's way to the card manager, through the shop that owns it.</summary>
public interface IShopChestBehaviour
{
    /// <summary>A statue built when the collection loads has its card registered.</summary>
    void InitiateCard(string statueId, LootType lootType);

    /// <summary>A statue built after a building's first purchase has its card registered.</summary>
    void AddCardToCollection(string statueId, LootType lootType);

    /// <summary>A statue reached its last level.</summary>
    void ProcessCardsMaxLevelReached(LootType type, string statueId);
}
