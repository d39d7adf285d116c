using Velmora.Engine.Scenes;

namespace Velmora.Engine.Audio;

/// <summary>
/// A sound emitter on a scene object: one main clip (played once or looping) and any number of
/// one-shots, each optionally delayed. Spatial sources fade linearly with the distance to the listener
/// between <see cref="MinDistance"/> and <see cref="MaxDistance"/>. Switching the object off stops it and
/// drops its delayed sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    internal readonly List<AudioVoice> OneShots = new();
    internal readonly List<PendingSound> Pending = new();
    internal AudioVoice Main;
    internal bool Paused;
    internal float LastVolume = -1f;
    internal float LastPan;
    internal bool Registered;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1; anything else (NaN too) is brought into that range.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioSystem.Clamp01(value);
    }

    /// <summary>0 plays the same everywhere, 1 fully by the distance to the listener.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = AudioSystem.Clamp01(value);
    }

    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Kept for completeness of the source's settings; the mixer applies no pitch shift.</summary>
    public float DopplerLevel { get; set; }

    /// <summary>
    /// A copy takes the settings only: the original's voices, delayed sounds and its place in the audio system
    /// stay the original's, so stopping the copy never silences the original and the copy registers itself.
    /// </summary>
    protected internal override void CopyFrom(Component source, IReadOnlyDictionary<object, object> copies)
    {
        base.CopyFrom(source, copies);
        OneShots.Clear();
        Pending.Clear();
        Main = default;
        Paused = false;
        LastVolume = -1f;
        LastPan = 0f;
        Registered = false;
    }

    /// <summary>The main clip is playing (a paused clip is not).</summary>
    public bool IsPlaying => Main.Id != 0 && !Paused;

    public bool IsPaused => Main.Id != 0 && Paused;

    /// <summary>One-shots playing or waiting for their delay.</summary>
    public int OneShotCount => OneShots.Count + Pending.Count;

    /// <summary>The volume the output gets for this source now: its volume faded by the distance to the listener.</summary>
    public float EffectiveVolume => Engine.Audio.EffectiveVolume(this);

    /// <summary>Where the output places this source between the listener's left (-1) and right (1).</summary>
    public float Pan => Engine.Audio.Pan(this);

    /// <summary>Starts the main clip from its beginning (again, when it was playing).</summary>
    public void Play()
    {
        if (IsActiveAndEnabled)
        {
            Engine.Audio.PlayMain(this);
        }
    }

    /// <summary>
    /// Plays a clip once over whatever plays; after <paramref name="delay"/> seconds of game time when above 0.
    /// When nobody hears it (no view work and no device) the frames that would let it end do not run: it is not started.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float delay = 0f, float volumeScale = 1f)
    {
        if (clip != null && IsActiveAndEnabled && Engine.SoundWork)
        {
            Engine.Audio.PlayOneShot(this, clip, delay, volumeScale);
        }
    }

    public void Pause() => Engine.Audio.Pause(this, true);

    public void UnPause() => Engine.Audio.Pause(this, false);

    /// <summary>Stops the main clip, the one-shots and the delayed sounds.</summary>
    public void Stop() => Engine.Audio.StopAll(this);

    protected internal override void OnEnable() => Engine.Audio.AddSource(this);

    protected internal override void OnDisable() => Engine.Audio.RemoveSource(this);

    protected internal override void OnDestroy() => Engine.Audio.RemoveSource(this);
}
