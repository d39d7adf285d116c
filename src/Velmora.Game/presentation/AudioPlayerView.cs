using System.Numerics;
using Velmora.Engine.Audio;

namespace Velmora.Game.Presentation;

/// <summary>
/// The global player: the listener of the scene and the sounds heard the same everywhere, with the music
/// on a third, flat loop. It stands where the camera looks, so the places near that point are the ones heard.
/// </summary>
public sealed class AudioPlayerView : CityAudioSource
{
    private AudioSource? _music;
    private AudioListener? _listener;

    public AudioSource Music => _music ?? throw new InvalidOperationException("The player has not woken yet");

    public AudioListener? Listener => _listener;

    protected override void Awake()
    {
        base.Awake();
        _music = SceneObject.AddComponent<AudioSource>();
        _music.Loop = true;
        _music.SpatialBlend = 0f;
        _listener = SceneObject.AddComponent<AudioListener>();
        ViewHolder.AddView(this);
    }

    public void PlayMusic(AudioClip clip)
    {
        Music.Clip = clip;
        Music.Loop = true;
        Music.Play();
    }

    public void StopMusic() => Music.Stop();

    public void PauseMusic() => Music.Pause();

    /// <summary>Music paused for a roll goes on; music stopped before stays stopped.</summary>
    public void ResumeMusic()
    {
        if (Music.IsPaused)
        {
            Music.UnPause();
        }
    }

    public void SetMusicVolume(float volume) => Music.Volume = volume;

    public void SetPosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the listener the way the camera faces, so what is right on screen is heard on the right.</summary>
    public void SetOrientation(Quaternion rotation) => Transform.Rotation = rotation;
}
