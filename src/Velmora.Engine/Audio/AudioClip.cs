namespace Velmora.Engine.Audio;

/// <summary>A short sound as the content synthesises it: mono samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => SampleRate <= 0 ? 0f : (float)Samples.Length / SampleRate;
}
