using System.Numerics;
using Velmora.Engine.Time;

namespace Velmora.Engine.Audio;

/// <summary>
/// The engine's sound: the sources and the listener of the running scenes, the attenuation of each
/// source by its distance to the listener, and the output that mixes what is playing. Once a frame,
/// after the late-frame calls, delayed sounds start, finished ones are released and changed volumes are
/// handed to the output.
/// </summary>
public sealed class AudioSystem
{
    private const float VolumeEpsilon = 1e-4f;
    private const float PanEpsilon = 1e-3f;

    private readonly EngineTime _time;
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioOutput _output;
    private bool _suspended;

    internal AudioSystem(EngineTime time)
    {
        _time = time;
        _output = new RecordingAudioOutput(() => _time.TimeSinceStart);
    }

    /// <summary>Where the sounds go; a recording of them until the host hands over a device or silence.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _output))
            {
                return;
            }

            // Voices of the old output mean nothing to the new one: the sources start afresh.
            foreach (var source in _sources)
            {
                StopAll(source);
            }

            _output = value;
        }
    }

    /// <summary>The recording output while one is in use (headless runs and tests).</summary>
    public RecordingAudioOutput? Recording => _output as RecordingAudioOutput;

    /// <summary>The first listener switched on, or nothing.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>True while the app is in the background: every voice is held, whatever its source asked.</summary>
    public bool Suspended => _suspended;

    public static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>Linear fade from full at the minimum distance to silence at the maximum distance.</summary>
    public static float LinearRolloff(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }

        if (distance >= maxDistance || maxDistance <= minDistance)
        {
            return 0f;
        }

        return (maxDistance - distance) / (maxDistance - minDistance);
    }

    /// <summary>The source's volume faded by its distance to the listener, by as much as it is spatial; without a listener a spatial source is unheard.</summary>
    public float EffectiveVolume(AudioSource source, float scale = 1f)
    {
        var blend = source.SpatialBlend;
        var spatial = 0f;
        if (blend > 0f && Listener is { } listener)
        {
            var distance = Vector3.Distance(source.Transform.Position, listener.Transform.Position);
            spatial = LinearRolloff(distance, source.MinDistance, source.MaxDistance);
        }

        return Clamp01(source.Volume * scale * (1f - blend + blend * spatial));
    }

    /// <summary>Holds every voice while the app is in the background and lets them go on when it returns; sources keep their own pause.</summary>
    internal void SetSuspended(bool suspended)
    {
        if (_suspended == suspended)
        {
            return;
        }

        _suspended = suspended;
        foreach (var source in _sources)
        {
            if (source.Paused)
            {
                continue;
            }

            Hold(source.Main.Id, suspended);
            foreach (var shot in source.OneShots)
            {
                Hold(shot.Id, suspended);
            }
        }
    }

    /// <summary>
    /// How far to the listener's right (1) or left (-1) a source is heard: the side of the direction to it along
    /// the listener's right axis, by as much as the source is spatial; flat sources and one at the listener sit in the middle.
    /// </summary>
    public float Pan(AudioSource source)
    {
        var blend = source.SpatialBlend;
        if (blend <= 0f || Listener is not { } listener)
        {
            return 0f;
        }

        var d = source.Transform.Position - listener.Transform.Position;
        var length = d.Length();
        if (!(length > 1e-3f))
        {
            return 0f;
        }

        var side = Vector3.Dot(d / length, listener.Transform.Right) * blend;
        return float.IsFinite(side) ? Math.Clamp(side, -1f, 1f) : 0f;
    }

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void AddSource(AudioSource source)
    {
        if (!source.Registered)
        {
            source.Registered = true;
            _sources.Add(source);
        }
    }

    internal void RemoveSource(AudioSource source)
    {
        if (!source.Registered)
        {
            return;
        }

        StopAll(source);
        source.Registered = false;
        _sources.Remove(source);
    }

    internal void PlayMain(AudioSource source)
    {
        AddSource(source);
        StopVoice(ref source.Main);
        source.Paused = false;
        if (source.Clip is not { } clip)
        {
            return;
        }

        var volume = EffectiveVolume(source);
        source.LastVolume = volume;
        source.Main = Start(source, clip, volume, source.Loop, 0f, 1f);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float delay, float scale)
    {
        AddSource(source);
        if (delay > 0f && float.IsFinite(delay))
        {
            source.Pending.Add(new PendingSound(clip, _time.TimeSinceStart + delay, delay, scale));
            return;
        }

        source.OneShots.Add(Start(source, clip, EffectiveVolume(source, scale), false, 0f, scale));
    }

    internal void Pause(AudioSource source, bool paused)
    {
        if (source.Paused == paused)
        {
            return;
        }

        source.Paused = paused;
        var now = _time.UnscaledTime;
        PauseVoice(ref source.Main, paused, now);
        var shots = source.OneShots;
        for (var i = 0; i < shots.Count; i++)
        {
            var voice = shots[i];
            PauseVoice(ref voice, paused, now);
            shots[i] = voice;
        }
    }

    internal void StopAll(AudioSource source)
    {
        StopVoice(ref source.Main);
        source.Paused = false;
        var shots = source.OneShots;
        for (var i = 0; i < shots.Count; i++)
        {
            _output.Stop(shots[i].Id);
        }

        shots.Clear();
        source.Pending.Clear();
    }

    /// <summary>Starts due delayed sounds, releases finished ones and passes changed volumes on; then lets the output mix.</summary>
    internal void Step()
    {
        var now = _time.UnscaledTime;
        var gameNow = _time.TimeSinceStart;
        for (var s = 0; s < _sources.Count; s++)
        {
            var source = _sources[s];
            StartDue(source, gameNow);
            if (source.Main.Id != 0 && !source.Paused && now >= source.Main.End)
            {
                StopVoice(ref source.Main);
            }

            var shots = source.OneShots;
            for (var i = shots.Count - 1; i >= 0; i--)
            {
                if (!source.Paused && now >= shots[i].End)
                {
                    _output.Stop(shots[i].Id);
                    shots.RemoveAt(i);
                }
            }

            var volume = EffectiveVolume(source);
            if (Math.Abs(volume - source.LastVolume) > VolumeEpsilon)
            {
                source.LastVolume = volume;
                if (source.Main.Id != 0)
                {
                    _output.SetVolume(source.Main.Id, volume);
                }

                for (var i = 0; i < shots.Count; i++)
                {
                    _output.SetVolume(shots[i].Id, Clamp01(volume * shots[i].Scale));
                }
            }

            var pan = Pan(source);
            if (Math.Abs(pan - source.LastPan) > PanEpsilon)
            {
                source.LastPan = pan;
                if (source.Main.Id != 0)
                {
                    _output.SetPan(source.Main.Id, pan);
                }

                for (var i = 0; i < shots.Count; i++)
                {
                    _output.SetPan(shots[i].Id, pan);
                }
            }
        }

        _output.Update();
    }

    private void StartDue(AudioSource source, double gameNow)
    {
        var pending = source.Pending;
        for (var i = 0; i < pending.Count;)
        {
            var p = pending[i];
            if (gameNow + 1e-9 < p.Due)
            {
                i++;
                continue;
            }

            pending.RemoveAt(i);
            source.OneShots.Add(Start(source, p.Clip, EffectiveVolume(source, p.Scale), false, p.Delay, p.Scale));
        }
    }

    private AudioVoice Start(AudioSource source, AudioClip clip, float volume, bool loop, float delay, float scale)
    {
        var pan = Pan(source);
        source.LastPan = pan;
        var id = _output.Play(new AudioPlayRequest(clip, source.Name, volume, loop, delay, pan));
        if (_suspended)
        {
            _output.Pause(id);
        }
        var end = loop ? double.PositiveInfinity : _time.UnscaledTime + clip.Length;
        return new AudioVoice { Id = id, End = end, Scale = scale };
    }

    private void Hold(int voice, bool held)
    {
        if (voice == 0)
        {
            return;
        }

        if (held)
        {
            _output.Pause(voice);
        }
        else
        {
            _output.Resume(voice);
        }
    }

    private void PauseVoice(ref AudioVoice voice, bool paused, double now)
    {
        if (voice.Id == 0)
        {
            return;
        }

        if (paused)
        {
            voice.Remaining = voice.End - now;
            _output.Pause(voice.Id);
        }
        else
        {
            voice.End = now + voice.Remaining;
            if (!_suspended)
            {
                _output.Resume(voice.Id);
            }
        }
    }

    private void StopVoice(ref AudioVoice voice)
    {
        if (voice.Id != 0)
        {
            _output.Stop(voice.Id);
        }

        voice = default;
    }
}
