namespace VelmoraCommon;

/// <summary>Rarity of statues, cards and chest contents; there is no zero value.</summary>
public enum LootType
{
    Common = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
}
