namespace Velmora.Game.Presentation;

public static class ParticleAttractorHelper
{
    /// <summary>Maps a value from one range onto another; an empty source range maps to the target's start.</summary>
    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        to1 == from1 ? from2 : (value - from1) / (to1 - from1) * (to2 - from2) + from2;
}
