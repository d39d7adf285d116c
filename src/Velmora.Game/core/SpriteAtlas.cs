/*
 * Indexes sprites by exact, case-sensitive name once, at construction, and answers each lookup
 * from that index.
 */
using Velmora.Engine.Resources;

namespace Velmora.Game.Core;

/// <summary>A sprite atlas: sprites looked up by name, nothing when missing.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            // The first sprite with a name wins; a later duplicate is skipped without an error.
            _sprites.TryAdd(sprite.Name, sprite);
        }
    }

    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var sprite) ? sprite : null;
}
