namespace Velmora.Engine.Ui;

/// <summary>Text metrics of the font the backend draws with, in screen pixels.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a single-line string at a pixel size.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Height of one line of text at a pixel size.</summary>
    float LineHeight(float fontSize);
}
