using Velmora.Engine.World;

namespace Velmora.Engine.Ui;

/// <summary>Everything a label's drawn layout depends on; the runs stand for the text, size, boldness and tags.</summary>
internal readonly record struct LabelLayoutKey(
    IReadOnlyList<TextRun>? Runs,
    ScreenRect Rect,
    float PixelsPerUnit,
    ITextMeasurer? Measurer,
    Rgba Color,
    TextAnchor Alignment,
    bool WordWrap,
    float LineSpacing,
    bool BestFit,
    float MinFontSize,
    int Sprites);
