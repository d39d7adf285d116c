namespace Velmora.Game.Presentation;

/// <summary>How full a bar or circle is, safe for every input.</summary>
public static class FillMath
{
    /// <summary>
    /// (current - min) / (max - min) clamped to 0..1. An empty range (max equal to or below min) is full
    /// once current reaches max and empty before; a NaN anywhere gives an empty fill.
    /// </summary>
    public static float Ratio(float current, float min, float max)
    {
        if (float.IsNaN(current) || float.IsNaN(min) || float.IsNaN(max))
        {
            return 0f;
        }

        if (!(max > min))
        {
            return current >= max ? 1f : 0f;
        }

        var ratio = (current - min) / (max - min);
        return float.IsFinite(ratio) ? Math.Clamp(ratio, 0f, 1f) : (current >= max ? 1f : 0f);
    }
}
