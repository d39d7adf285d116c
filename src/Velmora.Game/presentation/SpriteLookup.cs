using Velmora.Engine.Resources;

namespace Velmora.Game;

/// <summary>Sprites by name, as a sprite atlas or an editor-filled sprite holder gives them; nothing when missing.</summary>
public sealed class SpriteLookup
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteLookup(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            _sprites.TryAdd(sprite.Name, sprite);
        }
    }

    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var sprite) ? sprite : null;
}
