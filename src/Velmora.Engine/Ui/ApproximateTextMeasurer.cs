namespace Velmora.Engine.Ui;

/// <summary>Metrics without a font: a fixed share of the size per character, so layout runs headless.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float CharacterWidth { get; init; } = 0.55f;

    public float BoldCharacterWidth { get; init; } = 0.6f;

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            count += rune.Value == '\n' ? 0 : 1;
        }

        return count * fontSize * (bold ? BoldCharacterWidth : CharacterWidth);
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;
}
