using Raylib_cs;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.RaylibBackend;

/// <summary>
/// The regular and bold interface fonts, loaded from TrueType files with the Latin, Cyrillic and symbol
/// code points the game's texts use; the built-in font (Latin only) with a warning when no file loads.
/// </summary>
public sealed class RaylibFonts : IDisposable
{
    public const string DefaultRegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string DefaultBoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Pixel size the glyphs are rasterised at; drawing scales from it with mipmaps.</summary>
    public const int AtlasSize = 64;

    private bool _disposed;

    private RaylibFonts(Font regular, Font bold, bool regularLoaded, bool boldLoaded)
    {
        Regular = regular;
        Bold = bold;
        RegularLoaded = regularLoaded;
        BoldLoaded = boldLoaded;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>False when the regular face is the built-in fallback.</summary>
    public bool RegularLoaded { get; }

    /// <summary>False when there is no bold face (bold is then drawn twice, offset by a pixel).</summary>
    public bool BoldLoaded { get; }

    /// <summary>Every code point loaded: Basic Latin, Latin-1, Latin Extended-A, Cyrillic and common symbols.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0xFF);
        AddRange(list, 0x100, 0x17F);
        AddRange(list, 0x400, 0x482);

        // The combining marks U+0483-0489 are skipped: they draw nothing alone and overflow the atlas cells.
        AddRange(list, 0x48A, 0x4FF);
        AddRange(list, 0x2010, 0x2027);
        AddRange(list, 0x2190, 0x2193);
        list.AddRange(new[] { 0x2030, 0x2039, 0x203A, 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2212, 0x221E, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF });
        return list.Distinct().ToArray();
    }

    /// <summary>Loads the faces named by configuration ("font", "fontBold") or the DejaVu defaults.</summary>
    public static RaylibFonts Load(string? regularPath, string? boldPath)
    {
        var codepoints = Codepoints();
        var regular = TryLoad(regularPath ?? DefaultRegularPath, codepoints);
        var bold = TryLoad(boldPath ?? (regularPath == null ? DefaultBoldPath : null), codepoints);
        if (regular == null)
        {
            Log.Warning("Interface font not found at " + (regularPath ?? DefaultRegularPath) + "; using the built-in font, which has no Cyrillic (install fonts-dejavu-core or set \"font\")");
            var builtIn = Raylib.GetFontDefault();
            return new RaylibFonts(builtIn, bold ?? builtIn, false, bold != null);
        }

        return new RaylibFonts(regular.Value, bold ?? regular.Value, true, bold != null);
    }

    private static Font? TryLoad(string? path, int[] codepoints)
    {
        if (string.IsNullOrWhiteSpace(path) || !File.Exists(path))
        {
            return null;
        }

        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount < codepoints.Length / 2)
        {
            Log.Warning("Interface font " + path + " could not be loaded");
            return null;
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static void AddRange(List<int> list, int from, int to)
    {
        for (var c = from; c <= to; c++)
        {
            list.Add(c);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (RegularLoaded)
        {
            Raylib.UnloadFont(Regular);
        }

        if (BoldLoaded && (!RegularLoaded || Bold.Texture.Id != Regular.Texture.Id))
        {
            Raylib.UnloadFont(Bold);
        }
    }
}
