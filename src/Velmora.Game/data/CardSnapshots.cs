using VelmoraCommon;

namespace Velmora.Game;

/// <summary>The stored card states of every rarity.</summary>
public class CardSnapshots : BaseSnapshots<CardSnapshot, LootType>
{
}
