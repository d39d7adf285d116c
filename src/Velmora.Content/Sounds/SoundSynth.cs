namespace Velmora.Content.Sounds;

/// <summary>
/// A small additive synthesiser: tones with their own envelope, glides and filtered noise mixed into one
/// buffer. Every sound of the game is written with it, so a sound is a few lines of notes.
/// </summary>
public sealed class SoundSynth
{
    private readonly float[] _buffer;
    private uint _noise;

    public SoundSynth(float seconds, int sampleRate, uint seed = 1)
    {
        SampleRate = sampleRate;
        _buffer = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        _noise = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }

    public float Seconds => (float)_buffer.Length / SampleRate;

    /// <summary>A tone from <paramref name="start"/> for <paramref name="length"/> s, gliding from one pitch to another, with harmonics at falling strengths.</summary>
    public SoundSynth Tone(float start, float length, float fromHz, float toHz, float gain, Envelope envelope, int harmonics = 1, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var at = first + i;
            if (at < 0 || at >= _buffer.Length)
            {
                continue;
            }

            var t = (float)i / count;
            var hz = fromHz + (toHz - fromHz) * t;
            if (vibratoHz > 0f)
            {
                hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * i / SampleRate);
            }

            phase += 2.0 * Math.PI * hz / SampleRate;
            var sample = 0.0;
            for (var h = 1; h <= harmonics; h++)
            {
                sample += Math.Sin(phase * h) / (h * h);
            }

            _buffer[at] += (float)sample * gain * envelope.At(t, length);
        }

        return this;
    }

    /// <summary>A single note at a fixed pitch.</summary>
    public SoundSynth Note(float start, float length, float hz, float gain, Envelope envelope, int harmonics = 1) =>
        Tone(start, length, hz, hz, gain, envelope, harmonics);

    /// <summary>
    /// White noise through a one-pole low-pass filter whose corner glides from one frequency to another:
    /// hiss, wind, brakes, a train rushing past.
    /// </summary>
    public SoundSynth Noise(float start, float length, float fromCutoffHz, float toCutoffHz, float gain, Envelope envelope)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var at = first + i;
            var t = (float)i / count;
            var cutoff = fromCutoffHz + (toCutoffHz - fromCutoffHz) * t;
            var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            low += a * (NextNoise() - low);
            if (at >= 0 && at < _buffer.Length)
            {
                _buffer[at] += low * gain * envelope.At(t, length);
            }
        }

        return this;
    }

    /// <summary>Brings the loudest sample to <paramref name="peak"/>.</summary>
    public SoundSynth Normalise(float peak)
    {
        var max = 0f;
        foreach (var s in _buffer)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < _buffer.Length; i++)
            {
                _buffer[i] *= k;
            }
        }

        return this;
    }

    /// <summary>Fades the first and last few milliseconds, so that a sound neither starts nor stops with a click.</summary>
    public SoundSynth SoftEdges(float seconds = 0.004f)
    {
        var n = Math.Min(_buffer.Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var k = (float)i / n;
            _buffer[i] *= k;
            _buffer[^(i + 1)] *= k;
        }

        return this;
    }

    /// <summary>
    /// The buffer as a loop of <paramref name="loopSeconds"/>: what was written past the loop's end is faded
    /// into its start, so the loop joins itself without a seam.
    /// </summary>
    public float[] LoopSamples(float loopSeconds)
    {
        var length = Math.Min(_buffer.Length, (int)MathF.Round(loopSeconds * SampleRate));
        var loop = new float[length];
        Array.Copy(_buffer, loop, length);
        var tail = _buffer.Length - length;
        for (var i = 0; i < tail && i < length; i++)
        {
            var k = (float)i / tail;
            loop[i] = loop[i] * k + _buffer[length + i] * (1f - k);
        }

        return loop;
    }

    public float[] Samples() => (float[])_buffer.Clone();

    private float NextNoise()
    {
        // xorshift: the same noise on every run, so a sound never changes between builds.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
