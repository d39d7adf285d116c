using Velmora.Engine;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.Presentation;

/// <summary>
/// Game code fires named triggers; the sound table says which clip each plays, where and after what delay.
/// Global sounds are heard the same everywhere, local ones come from the place's source and fade as the
/// camera zooms out. While a chest or statue roll is on screen only the roll's own sounds play.
/// </summary>
public sealed class AudioController : IAudioController, IGetControllers, IInit, ITick, IGameDataConsumer, IDatabaseUser
{
    public const string SoundVolumeKey = "soundVolume";
    public const string MusicVolumeKey = "musicVolume";
    public const string GlobalSound = "GlobalSound";
    public const string LocalSound = "LocalSound";
    public const string GlobalAmbient = "GlobalAmbient";
    public const string LocalAmbient = "LocalAmbient";
    public const string MusicType = "Music";
    public const string MusicTrigger = "Music";

    private readonly GameEngine _engine;
    private IGetCameraInstance _getCamera = null!;
    private IGetCameraZoomInterval _getZoomInterval = null!;
    private IGetCityAudioSources _citySources = null!;
    private IGetAudioBundle _audioBundle = null!;
    private AudioPlayerView? _view;
    private SoundDataContainer? _gd;
    // Clips by id, each fetched from the bundle (which makes it) when first played; a missing one is kept as nothing.
    private readonly Dictionary<string, AudioClip?> _audioClips = new(StringComparer.Ordinal);
    private DbValue<float>? _soundVolume;
    private DbValue<float>? _musicVolume;
    private bool _printersActive;
    private (float Farthest, float Nearest) _cameraZoom;
    private float _cameraZoomInterval;

    public AudioController(GameEngine engine) => _engine = engine;

    /// <summary>The triggers called so far in the current engine, newest last.</summary>
    public static AudioTriggerLog Triggers => GameEngine.Current.Statics<AudioTriggerLog>();

    private static AudioController? Instance => GameEngine.HasCurrent ? GameEngine.Current.Statics<AudioControllerHome>().Instance : null;

    public bool PrintersActive => _printersActive;

    public (float Farthest, float Nearest) CameraZoom => _cameraZoom;

    public float SoundVolume
    {
        get => _soundVolume?.Value ?? 1f;
        set
        {
            var volume = SafeVolume(value);
            _soundVolume?.Save(volume);
            _view?.SetSoundVolume(volume);
            LocationSources?.SetSoundVolume(volume);
        }
    }

    public float MusicVolume
    {
        get => _musicVolume?.Value ?? 1f;
        set
        {
            var volume = SafeVolume(value);
            _musicVolume?.Save(volume);
            _view?.SetMusicVolume(volume);
        }
    }

    /// <summary>
    /// The places' sources while a city location is loaded: the location's own, else (a city whose location
    /// does not hand sources out yet) the ones registered in the scene.
    /// </summary>
    private CityAudioSources? LocationSources => _citySources.GetCityAudioSources() ?? ViewHolder.GetView<CityAudioSources>();

    /// <summary>Plays a trigger at its table place.</summary>
    public static void CallTrigger(string trigger) => Call(trigger, null);

    /// <summary>Plays a local trigger at the given place id instead of its table place.</summary>
    public static void CallTriggerAt(string trigger, string place) => Call(trigger, place);

    /// <summary>Stops the ambience or music a trigger started.</summary>
    public static void StopTrigger(string trigger) => Instance?.Stop(trigger);

    /// <summary>A chest or statue roll starts: everything else pauses.</summary>
    public static void PausePrinters()
    {
        if (GameEngine.HasCurrent)
        {
            Triggers.PrintersPaused = true;
        }

        Instance?.PausePrintersNow();
    }

    public static void ResumePrinters()
    {
        if (GameEngine.HasCurrent)
        {
            Triggers.PrintersPaused = false;
        }

        Instance?.ResumePrintersNow();
    }

    /// <summary>
    /// The factor of the places' volume at a camera size: full at the nearest size, silent at the farthest.
    /// Limits without an interval between them leave the places at full volume.
    /// </summary>
    public static float ZoomFactor(float cameraSize, float nearest, float interval)
    {
        if (!(interval > 0f) || !float.IsFinite(interval) || !float.IsFinite(cameraSize))
        {
            return 1f;
        }

        return Math.Clamp(1f - (cameraSize - nearest) / interval, 0f, 1f);
    }

    /// <summary>A volume as the player may set it: 0 to 1; a value that is not a number counts as full.</summary>
    public static float SafeVolume(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);

    public void GetControllers(IGetController getHolder)
    {
        _engine.Statics<AudioControllerHome>().Instance = this;
        _getCamera = getHolder.GetController<IGetCameraInstance>()!;
        _getZoomInterval = getHolder.GetController<IGetCameraZoomInterval>()!;
        _citySources = getHolder.GetController<IGetCityAudioSources>()!;
        _audioBundle = getHolder.GetController<IGetAudioBundle>()!;
        _view = ViewHolder.GetView<AudioPlayerView>();
        if (_view == null)
        {
            Log.Warning("No audio player in the scene: the game runs without sound");
        }
    }

    public void AcquireDatabase(IDataBase db)
    {
        _soundVolume = new DbValue<float>(db, SoundVolumeKey, 1f);
        _musicVolume = new DbValue<float>(db, MusicVolumeKey, 1f);
    }

    public Type ContainerType => typeof(SoundDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container) => _gd = this.Expect<SoundDataContainer>(container);

    public void Init()
    {
        _audioClips.Clear();
        SoundVolume = _soundVolume?.Value ?? 1f;
        MusicVolume = _musicVolume?.Value ?? 1f;
        var (zoomedOut, zoomedIn) = _getZoomInterval.GetZoomInterval();
        _cameraZoom = (zoomedOut, zoomedIn);
        _cameraZoomInterval = zoomedOut - zoomedIn;

        CallTrigger(MusicTrigger);
    }

    public void Tick()
    {
        // The listener and the places' volumes follow the camera only for someone listening.
        if (!_engine.SoundWork)
        {
            return;
        }

        var camera = _getCamera.SelectedCamera;
        if (camera == null)
        {
            return;
        }

        _view?.SetPosition(camera.FocusedPosition);
        var lens = camera.Camera;
        if (lens != null)
        {
            _view?.SetOrientation(lens.Transform.Rotation);
        }

        var sources = LocationSources;
        if (sources != null && lens != null)
        {
            sources.SetSoundVolume(ZoomFactor(lens.OrthographicSize, _cameraZoom.Nearest, _cameraZoomInterval) * SoundVolume);
        }
    }

    private static void Call(string trigger, string? place)
    {
        if (string.IsNullOrEmpty(trigger) || !GameEngine.HasCurrent)
        {
            return;
        }

        Triggers.Add(trigger);
        Instance?.Play(trigger, place);
    }

    private void Play(string trigger, string? place)
    {
        if (_printersActive && !trigger.Contains("Statue", StringComparison.Ordinal) && !trigger.Contains("Chest", StringComparison.Ordinal))
        {
            return;
        }

        if (_gd == null || !_gd.Audio.ContainsKey(trigger))
        {
            Log.Error("Sound data for " + trigger + " not found");
            return;
        }

        // When nobody hears it the trigger is logged and its table row checked; no clip is made or started.
        if (!_engine.SoundWork)
        {
            return;
        }

        var row = _gd.Audio[trigger];
        if (string.IsNullOrEmpty(row.AudioID) || Clip(row.AudioID) is not { } clip)
        {
            return;
        }

        switch (row.AudioType)
        {
            case GlobalSound:
                _view?.PlaySound(clip, row.Delay);
                break;
            case LocalSound:
                PlaceSource(place ?? row.Place)?.PlaySound(clip, row.Delay);
                break;
            case GlobalAmbient:
                _view?.PlayAmbient(clip);
                break;
            case LocalAmbient:
                PlaceSource(place ?? row.Place)?.PlayAmbient(clip);
                break;
            case MusicType:
                _view?.PlayMusic(clip);
                break;
            default:
                Log.Info("Unknown audio type: " + row.AudioType + " for " + row.AudioID);
                break;
        }
    }

    private AudioClip? Clip(string id)
    {
        if (!_audioClips.TryGetValue(id, out var clip))
        {
            clip = _audioBundle.GetAudioClipByName(id);
            _audioClips[id] = clip;
        }

        return clip;
    }

    private CityAudioSource? PlaceSource(string place)
    {
        var source = LocationSources?.GetAudioSource(place);
        if (source == null)
        {
            Log.Error("No audio source found for place " + place);
        }

        return source;
    }

    private void Stop(string trigger)
    {
        // Callers stop only what they started; a trigger without a row has nothing to stop.
        if (_gd == null || !_gd.Audio.ContainsKey(trigger))
        {
            return;
        }

        var row = _gd.Audio[trigger];
        switch (row.AudioType)
        {
            case GlobalAmbient:
                _view?.StopAmbient();
                break;
            case LocalAmbient:
                LocationSources?.GetAudioSource(row.Place)?.StopAmbient();
                break;
            case MusicType:
                _view?.StopMusic();
                break;
        }
    }

    private void PausePrintersNow()
    {
        _printersActive = true;
        LocationSources?.PauseAll();
        _view?.PauseMusic();
        _view?.PauseAmbient();
    }

    private void ResumePrintersNow()
    {
        _printersActive = false;
        LocationSources?.ResumeAll();
        _view?.ResumeAmbient();
        _view?.ResumeMusic();
    }
}
