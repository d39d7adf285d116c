namespace Velmora.Engine.Time;

/// <summary>Seeded random numbers with the engine's range rules: integer ranges exclude the top, float ranges include both ends.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends reachable.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // NextInt64 over [0, 2^24] inclusive gives both ends the same chance as any other step.
        const long steps = 1 << 24;
        var t = _random.NextInt64(0, steps + 1) / (double)steps;
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1], both ends inclusive.</summary>
    public float Value => Range(0f, 1f);
}
