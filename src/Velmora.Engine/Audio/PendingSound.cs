namespace Velmora.Engine.Audio;

/// <summary>A one-shot waiting for its delay (game seconds since start at which it starts).</summary>
internal readonly record struct PendingSound(AudioClip Clip, double Due, float Delay, float Scale);
