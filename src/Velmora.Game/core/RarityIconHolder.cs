/*
 * Pairs one rarity with its icon, both fixed at construction, for RaritySpriteHolder to read as
 * key and value of its map.
 */
using Velmora.Engine.Resources;
using VelmoraCommon;

namespace Velmora.Game.Core;

public sealed class RarityIconHolder : RarityIconBase
{
    private readonly LootType _id;
    private readonly Sprite? _rarityIcon;

    public RarityIconHolder(LootType id, Sprite? rarityIcon)
    {
        _id = id;
        _rarityIcon = rarityIcon;
    }

    public override LootType ID => _id;

    public override Sprite? Icon => _rarityIcon;
}
