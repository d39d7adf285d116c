namespace Velmora.Engine.Resources;

/// <summary>
/// A named picture. Its pixels come from a buffer, from a painter run once on first use (procedural
/// sprites drawn by the content project), or from an image file; a sprite with none of these is a
/// size-only placeholder that the backend draws as a plain tinted rectangle.
/// </summary>
public sealed class Sprite
{
    private Func<byte[]>? _painter;
    private byte[]? _pixels;

    public Sprite(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
    }

    /// <summary>A sprite over a ready RGBA buffer (4 bytes a pixel, rows from the top).</summary>
    public Sprite(string name, int width, int height, byte[] rgba)
        : this(name, width, height)
    {
        SetPixels(rgba);
    }

    /// <summary>A sprite whose RGBA pixels (rows from the top) are painted on first use.</summary>
    public Sprite(string name, int width, int height, Func<byte[]> painter)
        : this(name, width, height)
    {
        _painter = painter;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>An image file (PNG) to load the pixels from, when there is no buffer or painter.</summary>
    public string? FilePath { get; init; }

    /// <summary>Grows whenever the pixels change, so a backend knows to upload them again.</summary>
    public int Version { get; private set; }

    public bool HasPixels => _pixels != null || _painter != null;

    /// <summary>The RGBA pixels (rows from the top), painting them first when needed; nothing for a file or placeholder sprite.</summary>
    public byte[]? GetPixels()
    {
        if (_pixels == null && _painter != null)
        {
            var painter = _painter;
            _painter = null;
            SetPixels(painter());
        }

        return _pixels;
    }

    /// <summary>Replaces the pixels; a buffer of the wrong length is refused.</summary>
    public void SetPixels(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Sprite {Name} needs {Width * Height * 4} bytes of RGBA, got {rgba.Length}", nameof(rgba));
        }

        _pixels = rgba;
        _painter = null;
        Version++;
    }

    public override string ToString() => Name;
}
