using Velmora.Engine.Resources;

namespace Velmora.Game;

/// <summary>Icons by text id (chest icons and the like); the map is built on first use, in list order.</summary>
public sealed class SpriteHolder
{
    private Dictionary<string, Sprite?>? _sprites;

    public List<IconBase> ChestIcons { get; } = new();

    /// <summary>Two entries with one id fail the build with the map's duplicate-key error.</summary>
    public IReadOnlyDictionary<string, Sprite?> Sprites
    {
        get
        {
            if (_sprites == null)
            {
                var map = new Dictionary<string, Sprite?>(ChestIcons.Count, StringComparer.Ordinal);
                foreach (var icon in ChestIcons)
                {
                    map.Add(icon.ID, icon.Icon);
                }

                _sprites = map;
            }

            return _sprites;
        }
    }
}
