/*
 * Pairs an id with a sprite, both fixed at construction, replacing the IconBase defaults; the
 * sprite may still be null.
 */
using Velmora.Engine.Resources;

namespace Velmora.Game.Core;

public sealed class IconHolder : IconBase
{
    private readonly string _id;
    private readonly Sprite? _chestIcon;

    public IconHolder(string id, Sprite? chestIcon)
    {
        _id = id;
        _chestIcon = chestIcon;
    }

    public override string ID => _id;

    public override Sprite? Icon => _chestIcon;
}
