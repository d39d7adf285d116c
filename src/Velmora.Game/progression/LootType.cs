namespace VelmoraCommon;

/// <summary>Rarity of statues, cards and chest contents; stored in the designer tables, so there is no value 0.</summary>
public enum LootType
{
    Common = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
}
