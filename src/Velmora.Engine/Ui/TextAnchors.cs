namespace Velmora.Engine.Ui;

/// <summary>Horizontal and vertical fractions of an anchor (0 left or bottom, 1 right or top).</summary>
public static class TextAnchors
{
    public static float Horizontal(TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>1 for the upper row, 0.5 for the middle, 0 for the lower row (y grows upwards).</summary>
    public static float Vertical(TextAnchor anchor) => 1f - ((int)anchor / 3) * 0.5f;
}
