using Velmora.Engine.Resources;
using VelmoraCommon;

namespace Velmora.Game.Core;

/// <summary>An icon keyed by rarity, as kept in a rarity sprite holder.</summary>
public abstract class RarityIconBase
{
    public virtual LootType ID => LootType.Common;

    public virtual Sprite? Icon => null;
}
