using Velmora.Engine.Resources;

namespace Velmora.Game.Core;

/// <summary>Sprites by text id; the map is built on first use, in array order.</summary>
public sealed class UniversalSpriteHolder
{
    private readonly UniversalSpriteHolderContainer[] _sprites;
    private Dictionary<string, Sprite?>? _spritesDict;

    public UniversalSpriteHolder(UniversalSpriteHolderContainer[] sprites)
    {
        _sprites = sprites;
    }

    /// <summary>Two entries with one id fail the build with the map's duplicate-key error.</summary>
    public IReadOnlyDictionary<string, Sprite?> Sprites =>
        SpriteMap.Of(ref _spritesDict, _sprites, static entry => entry.ID, static entry => entry.Sprite, StringComparer.Ordinal);
}
