namespace Velmora.Content.Sounds;

/// <summary>How loud a tone is over its life: a quick rise, then a fall shaped by its kind.</summary>
public readonly record struct Envelope(float Attack, float Release, float Sustain = 0f, bool Exponential = true)
{
    /// <summary>A plucked or struck sound: fast rise, falling away.</summary>
    public static Envelope Pluck => new(0.004f, 0f);

    /// <summary>A held tone: rises, holds, fades at the end.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, release, 1f, false);

    /// <summary>Level at <paramref name="t"/> (0 to 1 of the tone's life) of a tone <paramref name="length"/> seconds long.</summary>
    public float At(float t, float length)
    {
        var seconds = t * length;
        var rise = Attack <= 0f ? 1f : Math.Min(1f, seconds / Attack);
        float body;
        if (Sustain > 0f)
        {
            var left = length - seconds;
            body = Release <= 0f ? Sustain : Sustain * Math.Min(1f, left / Release);
        }
        else
        {
            body = Exponential ? MathF.Exp(-5f * t) * (1f - t) : 1f - t;
        }

        return rise * body;
    }
}
