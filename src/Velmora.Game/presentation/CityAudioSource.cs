using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>
/// The sound of one place of the city: a loop for its ambience and a one-shot source for its events, both
/// heard from where the place stands and fading out over <see cref="MaxDistance"/> units.
/// </summary>
public class CityAudioSource : Component
{
    public const float MaxDistance = 50f;

    /// <summary>Delays below this play at once.</summary>
    public const float ImmediateDelay = 0.05f;

    private AudioSource? _loop;
    private AudioSource? _oneshot;

    public AudioSource Loop => _loop ?? throw new InvalidOperationException("The source has not woken yet");

    public AudioSource OneShot => _oneshot ?? throw new InvalidOperationException("The source has not woken yet");

    protected override void Awake()
    {
        _loop = AddSpatialSource(true);
        _oneshot = AddSpatialSource(false);
    }

    public void PlaySound(AudioClip clip, float delay)
    {
        // Short delays are not worth a wait; longer ones wait in the source, so switching the place off drops them.
        OneShot.PlayOneShot(clip, delay < ImmediateDelay ? 0f : delay);
    }

    public void PlayAmbient(AudioClip clip)
    {
        Loop.Clip = clip;
        Loop.Play();
    }

    public void StopAmbient() => Loop.Stop();

    public void PauseAmbient()
    {
        Loop.Pause();
        OneShot.Stop();
    }

    /// <summary>A loop paused by <see cref="PauseAmbient"/> goes on; one stopped before stays stopped.</summary>
    public void ResumeAmbient()
    {
        if (Loop.IsPaused)
        {
            Loop.UnPause();
        }
    }

    public void SetSoundVolume(float volume)
    {
        Loop.Volume = volume;
        OneShot.Volume = volume;
    }

    private AudioSource AddSpatialSource(bool loop)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.MaxDistance = MaxDistance;
        source.DopplerLevel = 0f;
        return source;
    }
}
