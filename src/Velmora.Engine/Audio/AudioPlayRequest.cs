namespace Velmora.Engine.Audio;

/// <summary>One sound the engine asks its output to start.</summary>
/// <param name="Clip">What to play.</param>
/// <param name="Source">Name of the scene object of the source that plays it.</param>
/// <param name="Volume">Volume after the source's volume and the distance to the listener, 0 to 1.</param>
/// <param name="Loop">True for a loop that plays until stopped.</param>
/// <param name="Delay">Seconds the caller asked the sound to wait before it started.</param>
/// <param name="Pan">Stereo position from -1 (left of the listener) to 1 (right); 0 in the middle.</param>
public readonly record struct AudioPlayRequest(AudioClip Clip, string Source, float Volume, bool Loop, float Delay, float Pan = 0f);
