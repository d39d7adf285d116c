namespace Velmora.Engine.Audio;

/// <summary>A sound as the recording output saw it: what was asked, when, and what happened to it since.</summary>
public sealed class RecordedSound
{
    internal RecordedSound(int voice, in AudioPlayRequest request, double time)
    {
        Voice = voice;
        Request = request;
        Time = time;
        Volume = request.Volume;
        Pan = request.Pan;
    }

    public int Voice { get; }

    public AudioPlayRequest Request { get; }

    public string Clip => Request.Clip.Name;

    public string Source => Request.Source;

    public bool Loop => Request.Loop;

    public float Delay => Request.Delay;

    /// <summary>Game time (seconds since start) at which the voice started.</summary>
    public double Time { get; }

    /// <summary>The voice's latest volume.</summary>
    public float Volume { get; internal set; }

    /// <summary>The voice's latest stereo position, -1 (left) to 1 (right).</summary>
    public float Pan { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Stopped { get; internal set; }

    public override string ToString() => Clip + "@" + Source + (Loop ? " loop" : "");
}
