using Velmora.Engine.Resources;

namespace Velmora.Engine.Ui;

/// <summary>The sprite assets that rich-text sprite tags name, per engine; the first registered asset is the default.</summary>
public sealed class TextSpriteLibrary
{
    private readonly Dictionary<string, List<Sprite>> _assets = new(StringComparer.Ordinal);
    private string? _default;

    /// <summary>Goes up with every change, so laid-out texts know to look their sprites up again.</summary>
    public int Version { get; private set; }

    /// <summary>Name of the asset used by tags that name none (the first registered unless set).</summary>
    public string? DefaultAsset
    {
        get => _default;
        set
        {
            _default = value;
            Version++;
        }
    }

    /// <summary>Registers (or replaces) an asset; sprites are found by their position and by their name.</summary>
    public void Register(string asset, params Sprite[] sprites)
    {
        _assets[asset] = sprites.ToList();
        _default ??= asset;
        Version++;
    }

    /// <summary>The sprite a tag asks for, or nothing when the asset, index or name is unknown.</summary>
    public Sprite? Find(TextSpriteTag tag)
    {
        var assetName = tag.Asset ?? _default;
        if (assetName == null || !_assets.TryGetValue(assetName, out var sprites))
        {
            if (tag.Asset != null || tag.Name == null)
            {
                return null;
            }

            // A bare name may live in any asset.
            return _assets.Values.SelectMany(s => s).FirstOrDefault(s => s.Name == tag.Name);
        }

        if (tag.Name != null)
        {
            return sprites.FirstOrDefault(s => s.Name == tag.Name);
        }

        return tag.Index >= 0 && tag.Index < sprites.Count ? sprites[tag.Index] : null;
    }
}
