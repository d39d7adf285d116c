using System.Numerics;
using Velmora.Engine.World;

namespace Velmora.Engine.Ui;

/// <summary>Text with rich-text tags and inline sprites, laid out in its rectangle.</summary>
public sealed class Label : Graphic, ILayoutElement
{
    private bool _bold;
    private bool _richText = true;
    private bool _wordWrap = true;
    private float _lineSpacing = 1f;

    private string _text = string.Empty;
    private Func<double, string>? _pendingFormat;
    private double _pendingValue;
    private float _fontSize = 36f;
    private IReadOnlyList<TextRun>? _runs;
    private float _runsSize;
    private bool _runsRich;
    private bool _runsBold;
    private string? _runsText;
    private TextLayout? _layout;
    private LabelLayoutKey _layoutKey;
    private (IReadOnlyList<TextRun>? Runs, float LineSpacing, ITextMeasurer? Measurer, int Sprites, float Width) _preferredWidthKey;
    private float _preferredWidth;
    private (IReadOnlyList<TextRun>? Runs, float LineSpacing, ITextMeasurer? Measurer, int Sprites, float Width) _preferredHeightKey;
    private float _preferredHeight;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get
        {
            if (_pendingFormat != null)
            {
                _text = _pendingFormat(_pendingValue);
                _pendingFormat = null;
            }

            return _text;
        }

        set
        {
            _pendingFormat = null;
            UiUtil.Set(this, ref _text, value ?? string.Empty);
        }
    }

    /// <summary>
    /// Shows a number in a format. With view work on it is written at once; without it the text is made only when
    /// something reads it, so a headless frame that changes a counter builds no string. Either way
    /// <see cref="Text"/> reads the same. Pass a format without captures, so the call allocates nothing.
    /// </summary>
    public void SetNumber(double value, Func<double, string> format)
    {
        if (SceneObject == null || Engine.ViewWork)
        {
            Text = format(value);
            return;
        }

        if (_pendingFormat == format && _pendingValue.Equals(value))
        {
            return;
        }

        _pendingFormat = format;
        _pendingValue = value;
        SceneObject.Engine.UiSettings.MarkChanged();
    }

    /// <summary>Size in canvas units; a negative or non-finite size counts as 0 (nothing drawn).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => UiUtil.Set(this, ref _fontSize, float.IsFinite(value) ? Math.Clamp(value, 0f, 1000f) : 0f);
    }

    public bool Bold
    {
        get => _bold;
        set => UiUtil.Set(this, ref _bold, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>False shows tags as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set => UiUtil.Set(this, ref _richText, value);
    }

    public bool WordWrap
    {
        get => _wordWrap;
        set => UiUtil.Set(this, ref _wordWrap, value);
    }

    /// <summary>Multiplier of the line height between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => UiUtil.Set(this, ref _lineSpacing, value);
    }

    /// <summary>Shrink the text (down to <see cref="MinFontSize"/>) until it fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 12f;

    /// <summary>Width of an outline round the glyphs, in canvas units (0 for none); keeps text readable over the city.</summary>
    public float OutlineWidth { get; set; }

    public Rgba OutlineColor { get; set; } = Rgba.Black;

    /// <summary>Offset of a drop shadow in canvas units (x right, y up); nothing for none.</summary>
    public Vector2? ShadowOffset { get; set; }

    public Rgba ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The text as runs; cached until the text, size, boldness or rich-text flag changes.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var text = Text;
            if (_runs == null || _runsSize != FontSize || _runsRich != RichText || _runsBold != Bold || !ReferenceEquals(_runsText, text))
            {
                var parsed = RichTextParser.Parse(text, FontSize, RichText);
                _runs = Bold ? parsed.Select(r => r with { Bold = true }).ToList() : parsed;
                _runsSize = FontSize;
                _runsRich = RichText;
                _runsText = text;
                _runsBold = Bold;
            }

            return _runs;
        }
    }

    /// <summary>
    /// Lays the text out in a screen rectangle at a pixel scale, shrinking it when best fit is on. The layout is
    /// kept and given again until the text, its look, the rectangle, the scale, the colour or the sprites change.
    /// </summary>
    public TextLayout BuildLayout(ScreenRect rect, float pixelsPerUnit, ITextMeasurer measurer, float groupAlpha = 1f)
    {
        var library = SceneObject != null ? Engine.TextSprites : null;
        var color = DrawColor(groupAlpha);
        var key = new LabelLayoutKey(Runs, rect, pixelsPerUnit, measurer, color, Alignment, WordWrap, LineSpacing, BestFit, MinFontSize, library?.Version ?? -1);
        if (_layout != null && key == _layoutKey)
        {
            return _layout;
        }

        _layout = Lay(rect, pixelsPerUnit, measurer, color, library);
        _layoutKey = key;
        return _layout;
    }

    private TextLayout Lay(ScreenRect rect, float pixelsPerUnit, ITextMeasurer measurer, Rgba color, TextSpriteLibrary? library)
    {
        Func<TextSpriteTag, Resources.Sprite?>? find = library == null ? null : library.Find;
        var layout = TextLayout.Build(Runs, rect, pixelsPerUnit, Alignment, WordWrap, LineSpacing, color, measurer, find);
        if (!BestFit || FontSize <= 0f)
        {
            return layout;
        }

        var minScale = Math.Clamp(MinFontSize / FontSize, 0.01f, 1f);
        var scale = 1f;
        while (scale > minScale && !Fits(layout, rect))
        {
            scale = MathF.Max(minScale, scale - 0.05f);
            layout = TextLayout.Build(Runs, rect, pixelsPerUnit, Alignment, WordWrap, LineSpacing, color, measurer, find, scale);
        }

        return layout;
    }

    /// <summary>Width of the text on one line, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = Engine.UiSettings.TextMeasurer;
            var key = (Runs, LineSpacing, measurer, Engine.TextSprites.Version, float.PositiveInfinity);
            if (key != _preferredWidthKey)
            {
                var layout = TextLayout.Build(Runs, new ScreenRect(0f, 0f, float.PositiveInfinity, 0f), 1f, TextAnchor.UpperLeft, false, LineSpacing, Color, measurer, Engine.TextSprites.Find);
                _preferredWidth = layout.Size.X;
                _preferredWidthKey = key;
            }

            return _preferredWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            var measurer = Engine.UiSettings.TextMeasurer;
            var width = WordWrap ? RectTransform.Size.X : float.PositiveInfinity;
            var key = (Runs, LineSpacing, measurer, Engine.TextSprites.Version, width);
            if (key != _preferredHeightKey)
            {
                var layout = TextLayout.Build(Runs, new ScreenRect(0f, 0f, width, 0f), 1f, TextAnchor.UpperLeft, WordWrap, LineSpacing, Color, measurer, Engine.TextSprites.Find);
                _preferredHeight = layout.Size.Y;
                _preferredHeightKey = key;
            }

            return _preferredHeight;
        }
    }

    public float MinWidth => -1f;

    public float MinHeight => -1f;

    public float FlexibleWidth => -1f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    private static bool Fits(TextLayout layout, ScreenRect rect) =>
        layout.Size.Y <= rect.Height + 0.5f && layout.Size.X <= rect.Width + 0.5f;

    internal Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);
}
