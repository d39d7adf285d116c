namespace Velmora.Game.Presentation;

/// <summary>A short sound as the content synthesises it: mono samples at a sample rate.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => SampleRate <= 0 ? 0f : (float)Samples.Length / SampleRate;
}
