namespace Velmora.Engine.World;

/// <summary>Random numbers for visual effects, apart from the game's generator so effects never change game outcomes.</summary>
internal sealed class EffectRandom
{
    private readonly Random _random;

    public EffectRandom(int seed) => _random = new Random(seed);

    /// <summary>Both ends inclusive.</summary>
    public float Range(float min, float max) => max <= min ? min : min + (float)_random.NextDouble() * (max - min);
}
