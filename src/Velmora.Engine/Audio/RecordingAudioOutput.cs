namespace Velmora.Engine.Audio;

/// <summary>
/// Plays nothing and keeps what was asked of it: the latest sounds with their volumes, delays and loops.
/// Headless runs and tests use it; it keeps a bounded history, so a long run does not grow it.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public const int DefaultCapacity = 512;

    private readonly Func<double> _now;
    private readonly int _capacity;
    private readonly List<RecordedSound> _sounds = new();
    private readonly Dictionary<int, RecordedSound> _live = new();
    private int _nextVoice;

    public RecordingAudioOutput(Func<double>? now = null, int capacity = DefaultCapacity)
    {
        _now = now ?? (() => 0d);
        _capacity = Math.Max(1, capacity);
    }

    public string Name => "recording";

    public bool Heard => false;

    /// <summary>The latest sounds started, oldest first.</summary>
    public IReadOnlyList<RecordedSound> Sounds => _sounds;

    /// <summary>Every sound started since the output was made (the history keeps only the latest).</summary>
    public long TotalPlayed { get; private set; }

    /// <summary>Voices started and not stopped yet.</summary>
    public IEnumerable<RecordedSound> Playing => _live.Values;

    public int Play(in AudioPlayRequest request)
    {
        var voice = ++_nextVoice;
        var sound = new RecordedSound(voice, request, _now());
        if (_sounds.Count >= _capacity)
        {
            _sounds.RemoveAt(0);
        }

        _sounds.Add(sound);
        _live[voice] = sound;
        TotalPlayed++;
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_live.TryGetValue(voice, out var sound))
        {
            sound.Volume = volume;
        }
    }

    public void SetPan(int voice, float pan)
    {
        if (_live.TryGetValue(voice, out var sound))
        {
            sound.Pan = pan;
        }
    }

    public void Pause(int voice)
    {
        if (_live.TryGetValue(voice, out var sound))
        {
            sound.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (_live.TryGetValue(voice, out var sound))
        {
            sound.Paused = false;
        }
    }

    public void Stop(int voice)
    {
        if (_live.Remove(voice, out var sound))
        {
            sound.Stopped = true;
        }
    }

    public void Clear() => _sounds.Clear();

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
