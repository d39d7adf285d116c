using Velmora.Engine.Resources;

namespace Velmora.Game.Core;

/// <summary>Icons by text id (chest icons and the like); the map is built on first use, in list order.</summary>
public sealed class SpriteHolder
{
    private Dictionary<string, Sprite?>? _sprites;

    public List<IconBase> ChestIcons { get; } = new();

    /// <summary>Two entries with one id fail the build with the map's duplicate-key error.</summary>
    public IReadOnlyDictionary<string, Sprite?> Sprites =>
        SpriteMap.Of(ref _sprites, ChestIcons, static icon => icon.ID, static icon => icon.Icon, StringComparer.Ordinal);
}
