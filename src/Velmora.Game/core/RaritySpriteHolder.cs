using Velmora.Engine.Resources;
using VelmoraCommon;

namespace Velmora.Game.Core;

/// <summary>Icons by rarity; the map is built on first use, in list order.</summary>
public sealed class RaritySpriteHolder
{
    private Dictionary<LootType, Sprite?>? _sprites;

    public List<RarityIconHolder> RarityIcons { get; } = new();

    /// <summary>Two entries with one rarity fail the build with the map's duplicate-key error.</summary>
    public IReadOnlyDictionary<LootType, Sprite?> Sprites =>
        SpriteMap.Of(ref _sprites, RarityIcons, static icon => icon.ID, static icon => icon.Icon);
}
