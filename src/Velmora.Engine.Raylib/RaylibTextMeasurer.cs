using Raylib_cs;
using Velmora.Engine.Ui;

namespace Velmora.Engine.RaylibBackend;

/// <summary>Text metrics of the loaded interface fonts; widths are cached since layout asks for the same words every frame.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private const int CacheLimit = 20000;
    private readonly RaylibFonts _fonts;
    private readonly Dictionary<(string Text, int Size, bool Bold), float> _widths = new();

    public RaylibTextMeasurer(RaylibFonts fonts) => _fonts = fonts;

    /// <summary>Extra space between glyphs as a share of the size (the built-in font needs some, TrueType faces none).</summary>
    public float SpacingFor(float fontSize) => _fonts.RegularLoaded ? 0f : fontSize / 10f;

    public Font FontFor(bool bold) => bold ? _fonts.Bold : _fonts.Regular;

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (text.Length == 0 || fontSize <= 0f)
        {
            return 0f;
        }

        var key = (text, (int)MathF.Round(fontSize * 8f), bold);
        if (_widths.TryGetValue(key, out var width))
        {
            return width;
        }

        if (_widths.Count > CacheLimit)
        {
            _widths.Clear();
        }

        width = Raylib.MeasureTextEx(FontFor(bold), text, fontSize, SpacingFor(fontSize)).X;
        if (bold && !_fonts.BoldLoaded)
        {
            width += 1f;
        }

        // A trailing space measures as nothing in some faces; give it its advance.
        if (text == " " && width <= 0f)
        {
            width = fontSize * 0.3f;
        }

        _widths[key] = width;
        return width;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
