/*
 * Plays clips as numbered voices and recycles raylib handles. Play fetches or builds a clip's
 * native data through Data, takes a free handle or loads one, and records it under a new id; the
 * other voice calls look that id up and ignore unknown ones. Stop takes a voice out and puts its
 * handle on the clip's free stack for the next Play. Update has to run regularly while loops play,
 * and Dispose unloads the handles before the memory they read from and closes the device last.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.RaylibBackend;

/// <summary>
/// The sound device through raylib. One-shots play on aliases of one loaded sound per clip, so a clip can
/// overlap itself; loops stream from the clip's WAV bytes held in native memory, so they repeat without a gap.
/// Made only once the device is ready: raylib hands back unusable sounds without one.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>
    /// Keyed by object identity, so each clip instance gets its own sound, WAV bytes and free
    /// stacks.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Ids of the looping voices, a subset of the keys in _voices. Play and Stop change both
    /// together, so Update need not walk the one-shots.
    /// </summary>
    private readonly List<int> _streaming = new();
    private int _nextVoice;
    private bool _disposed;

    private RaylibAudioOutput()
    {
    }

    public string Name => "raylib";

    /// <summary>Sounds started on the device so far.</summary>
    public long Played { get; private set; }

    /// <summary>Opens the default sound device; nothing (and the device closed again) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        return new RaylibAudioOutput();
    }

    public int Play(in AudioPlayRequest request)
    {
        // Ids start at 1 and go up by one per request. An id is returned even when the clip cannot
        // be played; it then has no voice, and later calls with it do nothing.
        var id = ++_nextVoice;
        Played++;
        var clip = Data(request.Clip);
        var volume = AudioSystem.Clamp01(request.Volume);
        if (request.Loop)
        {
            // Each loop playing at once needs its own stream with its own read position, so a new
            // one is loaded only when no stopped stream of this clip is free.
            var music = clip.FreeMusic.Count > 0 ? clip.FreeMusic.Pop() : LoadMusic(clip);
            if (!Raylib.IsMusicValid(music))
            {
                return id;
            }

            // Music is a struct, so the flag must be set on this copy before it is stored in the
            // voice: Update passes the stored copy to raylib, which reads the flag when the data
            // runs out.
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPan(music, DevicePan(request.Pan));
            Raylib.PlayMusicStream(music);
            _voices[id] = new Voice(clip, null, music);
            _streaming.Add(id);
        }
        else
        {
            if (!Raylib.IsSoundValid(clip.Sound))
            {
                return id;
            }

            // An alias shares the samples of clip.Sound but has its own playback state. A reused
            // one still carries its last volume and pan, which is why both are set again before it
            // starts.
            var alias = clip.FreeAliases.Count > 0 ? clip.FreeAliases.Pop() : Raylib.LoadSoundAlias(clip.Sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPan(alias, DevicePan(request.Pan));
            Raylib.PlaySound(alias);
            // The entry stays after the sound has played to its end. Only Stop frees the alias for
            // reuse, so a caller must stop finished one-shots too, or each further Play of the
            // clip loads another alias.
            _voices[id] = new Voice(clip, alias, null);
        }

        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        volume = AudioSystem.Clamp01(volume);
        if (v.Music is { } music)
        {
            Raylib.SetMusicVolume(music, volume);
        }
        else if (v.Sound is { } sound)
        {
            Raylib.SetSoundVolume(sound, volume);
        }
    }

    public void SetPan(int voice, float pan)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        if (v.Music is { } music)
        {
            Raylib.SetMusicPan(music, DevicePan(pan));
        }
        else if (v.Sound is { } sound)
        {
            Raylib.SetSoundPan(sound, DevicePan(pan));
        }
    }

    /// <summary>
    /// The device's pan for a position from -1 (left) to 1 (right): raylib centres on 0.5 and sends 1 fully to the
    /// left channel and 0 fully to the right (checked on ALSA's file output).
    /// </summary>
    public static float DevicePan(float pan) => float.IsFinite(pan) ? 0.5f - Math.Clamp(pan, -1f, 1f) / 2f : 0.5f;

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.Music is { } music)
            {
                Raylib.PauseMusicStream(music);
            }
            else if (v.Sound is { } sound)
            {
                Raylib.PauseSound(sound);
            }
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.Music is { } music)
            {
                Raylib.ResumeMusicStream(music);
            }
            else if (v.Sound is { } sound)
            {
                Raylib.ResumeSound(sound);
            }
        }
    }

    public void Stop(int voice)
    {
        // Removing the voice first makes a second Stop with the same id do nothing, so a handle
        // cannot land on the free stack twice and be shared by two voices.
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }

        if (v.Music is { } music)
        {
            Raylib.StopMusicStream(music);
            v.Clip.FreeMusic.Push(music);
            _streaming.Remove(voice);
        }
        else if (v.Sound is { } sound)
        {
            Raylib.StopSound(sound);
            v.Clip.FreeAliases.Push(sound);
        }
    }

    /// <summary>Feeds the streams of the loops.</summary>
    public void Update()
    {
        for (var i = 0; i < _streaming.Count; i++)
        {
            if (_voices.TryGetValue(_streaming[i], out var v) && v.Music is { } music)
            {
                // Refills the stream's buffers from the WAV bytes. Without regular calls a loop
                // runs out of decoded audio and falls silent.
                Raylib.UpdateMusicStream(music);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // Stopping pushes each handle still in use onto its clip's free stacks, which the loops
        // below empty. The keys are copied because Stop removes entries from _voices.
        foreach (var id in _voices.Keys.ToArray())
        {
            Stop(id);
        }

        foreach (var clip in _clips.Values)
        {
            // Order matters here: aliases go before the sound whose samples they share, and
            // streams go before the native WAV bytes they read.
            while (clip.FreeAliases.Count > 0)
            {
                Raylib.UnloadSoundAlias(clip.FreeAliases.Pop());
            }

            while (clip.FreeMusic.Count > 0)
            {
                Raylib.UnloadMusicStream(clip.FreeMusic.Pop());
            }

            if (Raylib.IsSoundValid(clip.Sound))
            {
                Raylib.UnloadSound(clip.Sound);
            }

            if (clip.Wav != null)
            {
                NativeMemory.Free(clip.Wav);
            }
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
        Log.Info("Sound device closed after " + Played + " sounds");
    }

    /// <summary>
    /// Returns the clip's cached data, building it on first use. A clip that fails to decode is
    /// cached as well, with an invalid Sound, so the warning is logged once and one-shots of it are
    /// skipped in Play.
    /// </summary>
    private ClipData Data(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var data))
        {
            return data;
        }

        var bytes = WavEncoder.Encode(clip);

        // A stream reads its file for as long as it plays, so the bytes live in memory the collector never moves.
        var wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(wav, bytes.Length));
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        // The sound gets its own copy of the samples, so the decoded wave can be unloaded straight
        // after.
        var sound = Raylib.IsWaveValid(wave) ? Raylib.LoadSoundFromWave(wave) : default;
        if (Raylib.IsWaveValid(wave))
        {
            Raylib.UnloadWave(wave);
        }
        else
        {
            Log.Warning("The sound " + clip.Name + " could not be loaded");
        }

        data = new ClipData(sound, wav, bytes.Length);
        _clips[clip] = data;
        return data;
    }

    private static Music LoadMusic(ClipData clip)
    {
        // The native call takes a zero-terminated C string and picks its decoder by this
        // extension.
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        return Raylib.LoadMusicStreamFromMemory(type, clip.Wav, clip.WavLength);
    }

    private sealed class ClipData
    {
        public ClipData(Sound sound, byte* wav, int wavLength)
        {
            Sound = sound;
            Wav = wav;
            WavLength = wavLength;
        }

        public Sound Sound { get; }

        /// <summary>
        /// Owned by this entry and freed in Dispose; every stream made by LoadMusic reads from it.
        /// </summary>
        public byte* Wav { get; }

        public int WavLength { get; }

        public Stack<Sound> FreeAliases { get; } = new();

        public Stack<Music> FreeMusic { get; } = new();
    }

    /// <summary>
    /// One of Sound and Music is set and the other is null, which is how the methods above tell a
    /// one-shot from a loop.
    /// </summary>
    private readonly record struct Voice(ClipData Clip, Sound? Sound, Music? Music);
}
