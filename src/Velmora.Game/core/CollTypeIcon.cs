using Velmora.Engine.Scenes;
using VelmoraCommon;

namespace Velmora.Game.Core;

/// <summary>Marks a scene object with the rarity it stands for.</summary>
public sealed class CollTypeIcon : Component
{
    private LootType _lootType = LootType.Common;

    public LootType LootType
    {
        get => _lootType;
        set => _lootType = value;
    }
}
