using System.Globalization;

namespace Velmora.Game.Progression;

/// <summary>How a card and the statue panel write a statue's progress: "n/m" and its fill, or MAX once finished.</summary>
public static class StatueValueText
{
    public const string MaxText = "MAX";

    public static string Value(int current, int max) =>
        max == 0 ? MaxText : current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);

    /// <summary>A sliver always shows, so an empty bar still reads as a bar.</summary>
    public static float Fill(int current, int max) => max == 0 ? 1f : (float)current / max * 0.95f + 0.05f;

    /// <summary>The effect at a level as players read it: fractions as whole percents, larger values as they are.</summary>
    public static int EffectPercent(int level, float baseEffect, float lvlIncrease)
    {
        var effect = baseEffect + lvlIncrease * (level - 1);
        if (baseEffect < 1f)
        {
            effect *= 100f;
        }

        return (int)MathF.Round(effect, MidpointRounding.ToEven);
    }

    public static string Percent(int effect) => effect.ToString(CultureInfo.InvariantCulture) + "%";
}
