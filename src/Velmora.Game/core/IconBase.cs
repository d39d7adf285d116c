using Velmora.Engine.Resources;

namespace Velmora.Game.Core;

/// <summary>An icon with a text id, as kept in a sprite holder.</summary>
public abstract class IconBase
{
    public virtual string ID => string.Empty;

    public virtual Sprite? Icon => null;
}
