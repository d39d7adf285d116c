/*
 * Checks how audio sources turn distance, blend, pausing and listener position into voices on an
 * output. Each test places sources and perhaps a listener in the fixture's engine, advances time
 * by explicit frames and reads what reached the recording output. Volume and pan can be read from
 * a source at once, but a playing voice takes up a moved or turned listener only when a frame
 * runs. One test swaps in a different output type to compare a device that is heard with a mere
 * recording.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    /// <summary>
    /// One frame at 60 per second, the unit in which the tests count clip lengths.
    /// </summary>
    private const double Step = 1.0 / 60.0;
    /// <summary>
    /// A tenth of the default rate's samples lasts 0.1 s, which is six frames of Step.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", new float[AudioClip.DefaultSampleRate / 10]);

    private readonly EngineFixture _fixture = new();

    private GameEngine Engine => _fixture.Engine;

    /// <summary>
    /// Reads the engine's current output on each call, so a test that replaces the output must keep
    /// the old recording in a local first.
    /// </summary>
    private RecordingAudioOutput Recording => Engine.Audio.Recording!;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// With spatialBlend 0 the source is heard in full without any listener, which is why tests
    /// about timing or pausing pass 0 and create none.
    /// </summary>
    private AudioSource Source(Vector3 at, float spatialBlend = 1f, float maxDistance = 50f)
    {
        var obj = new SceneObject("src");
        obj.Transform.Position = at;
        var source = obj.AddComponent<AudioSource>();
        source.SpatialBlend = spatialBlend;
        source.MaxDistance = maxDistance;
        return source;
    }

    private AudioListener Listener(Vector3 at)
    {
        var obj = new SceneObject("ears");
        obj.Transform.Position = at;
        return obj.AddComponent<AudioListener>();
    }

    /// <summary>
    /// Volume is full up to distance 1 and falls in a straight line to 0 at 50: at 25.5 it is (50 -
    /// 25.5) / 49 = 0.5. The blend mixes that with a flat 1, so half a blend gives 0.5 + 0.5 * 0.5
    /// = 0.75, and at 80 the flat half alone remains.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(25.5f, 1f, 0.5f)]
    [InlineData(50f, 1f, 0f)]
    [InlineData(80f, 1f, 0f)]
    [InlineData(25.5f, 0f, 1f)]
    [InlineData(25.5f, 0.5f, 0.75f)]
    [InlineData(80f, 0.5f, 0.5f)]
    public void A_spatial_source_fades_linearly_with_distance_up_to_its_maximum(float distance, float blend, float expected)
    {
        Listener(Vector3.Zero);
        var source = Source(new Vector3(distance, 0f, 0f), blend);
        Assert.Equal(expected, source.EffectiveVolume, 3);
    }

    /// <summary>
    /// The first source stands at the origin and is still silent: with no listener the spatial
    /// share counts as 0, not as distance 0.
    /// </summary>
    [Fact]
    public void Without_a_listener_only_the_flat_share_is_heard()
    {
        Assert.Equal(0f, Source(Vector3.Zero).EffectiveVolume);
        Assert.Equal(1f, Source(Vector3.Zero, spatialBlend: 0f).EffectiveVolume);
    }

    /// <summary>
    /// NaN becomes 0 instead of passing through, as a plain minimum and maximum could let it.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.4f, 0.4f)]
    public void Volumes_stay_within_zero_and_one(float asked, float kept)
    {
        var source = Source(Vector3.Zero, 0f);
        source.Volume = asked;
        Assert.Equal(kept, source.Volume);
    }

    [Fact]
    public void A_one_shot_is_recorded_with_its_volume_and_released_when_its_clip_ends()
    {
        Listener(Vector3.Zero);
        var source = Source(new Vector3(25.5f, 0f, 0f));
        source.PlayOneShot(Beep);
        var sound = Assert.Single(Recording.Sounds);
        Assert.Equal(("beep", "src", false), (sound.Clip, sound.Source, sound.Loop));
        Assert.Equal(0.5f, sound.Volume, 3);

        // Five frames are 0.083 s, still inside the 0.1 s clip; two more make 0.117 s. The sixth
        // frame falls right on the clip's end and is left unchecked because rounding could tip it
        // either way.
        _fixture.Frame(Step, 5);
        Assert.False(sound.Stopped);
        _fixture.Frame(Step, 2);
        Assert.True(sound.Stopped);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void Without_view_work_no_one_shot_starts_so_none_piles_up_unreleased()
    {
        Listener(Vector3.Zero);
        var source = Source(Vector3.Zero);
        // With view work off and only a recording as output, SoundWork is false, and both the
        // immediate and the delayed one-shots are dropped at the call instead of being queued.
        Engine.ViewWork = false;
        for (var i = 0; i < 100; i++)
        {
            source.PlayOneShot(Beep);
            source.PlayOneShot(Beep, delay: 0.5f);
            _fixture.Frame(Step);
        }

        Assert.Empty(Recording.Sounds);
        Assert.Equal(0, source.OneShotCount);
        Assert.False(Engine.SoundWork);

        // A device someone hears plays on without view work, and what ends is released.
        var device = new HeardDevice();
        Engine.Audio.Output = device;
        source.PlayOneShot(Beep);
        Assert.Equal(1, source.OneShotCount);
        // Ten frames are about 0.167 s, enough for the 0.1 s clip to end and its voice to be
        // released.
        _fixture.Frame(Step, 10);
        Assert.Equal(0, source.OneShotCount);
        Assert.Single(device.Record.Sounds);
        Assert.True(device.Record.Sounds[0].Stopped);
    }

    /// <summary>
    /// Wraps a recording in another type, so the engine treats it as a real device while the test
    /// can still see what was played. Update does nothing, so the end of a sound has to reach it
    /// through Stop.
    /// </summary>
    private sealed class HeardDevice : IAudioOutput
    {
        public RecordingAudioOutput Record { get; } = new();

        public string Name => "device";

        public int Play(in AudioPlayRequest request) => Record.Play(request);

        public void SetVolume(int voice, float volume) => Record.SetVolume(voice, volume);

        public void SetPan(int voice, float pan) => Record.SetPan(voice, pan);

        public void Pause(int voice) => Record.Pause(voice);

        public void Resume(int voice) => Record.Resume(voice);

        public void Stop(int voice) => Record.Stop(voice);

        public void Update()
        {
        }

        public void Dispose()
        {
        }
    }

    [Fact]
    public void A_delayed_one_shot_waits_its_delay_in_game_time()
    {
        var source = Source(Vector3.Zero, 0f);
        source.PlayOneShot(Beep, delay: 0.05f);
        // Two frames reach 0.04 s, short of the 0.05 s delay; the third reaches 0.06 s. The sound
        // is therefore stamped 0.06, the frame that started it, while Delay keeps the 0.05 asked
        // for.
        _fixture.Frame(0.02, 2);
        Assert.Empty(Recording.Sounds);
        _fixture.Frame(0.02);
        var sound = Assert.Single(Recording.Sounds);
        Assert.Equal(0.05f, sound.Delay);
        Assert.Equal(0.06, sound.Time, 6);
    }

    [Fact]
    public void Switching_the_object_off_stops_its_sounds_and_drops_the_delayed_ones()
    {
        var source = Source(Vector3.Zero, 0f);
        source.Clip = Beep;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Beep, delay: 0.5f);
        source.SceneObject.SetActive(false);
        // Two half-second frames go past the 0.5 s delay, so the single recorded sound proves that
        // the waiting one-shot was dropped, not just late.
        _fixture.Frame(0.5, 2);
        var loop = Assert.Single(Recording.Sounds);
        Assert.True(loop.Stopped);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_pausing_holds_it()
    {
        var source = Source(Vector3.Zero, 0f);
        source.Clip = Beep;
        source.Loop = true;
        source.Play();
        // Sixty frames are ten times the clip's length; a sound without Loop would have been
        // released long before.
        _fixture.Frame(Step, 60);
        var loop = Assert.Single(Recording.Sounds);
        Assert.True(loop.Loop);
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.True(loop.Paused);
        Assert.True(source.IsPaused);
        source.UnPause();
        Assert.False(loop.Paused);
        source.Stop();
        Assert.True(loop.Stopped);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_paused_one_shot_keeps_the_rest_of_its_clip_for_after_the_pause()
    {
        var source = Source(Vector3.Zero, 0f);
        source.PlayOneShot(Beep);
        // Three frames use up half of the six-frame clip. The thirty paused frames must not count,
        // so three frames' worth remains, and the four after UnPause cover it with one to spare.
        _fixture.Frame(Step, 3);
        source.Pause();
        _fixture.Frame(Step, 30);
        var sound = Assert.Single(Recording.Sounds);
        Assert.False(sound.Stopped);
        source.UnPause();
        _fixture.Frame(Step, 4);
        Assert.True(sound.Stopped);
    }

    [Fact]
    public void Moving_the_listener_changes_the_volume_of_what_plays()
    {
        var ears = Listener(Vector3.Zero);
        var source = Source(new Vector3(1f, 0f, 0f));
        source.Clip = Beep;
        source.Loop = true;
        source.Play();
        var loop = Assert.Single(Recording.Sounds);
        Assert.Equal(1f, loop.Volume);
        // The distance grows from 1 to 1 + 24.5 = 25.5, where the falloff gives 0.5. The voice
        // gets the new volume in the frame that follows, not from the assignment.
        ears.Transform.Position = new Vector3(-24.5f, 0f, 0f);
        _fixture.Frame();
        Assert.Equal(0.5f, loop.Volume, 3);
    }

    [Fact]
    public void A_new_output_starts_with_no_voice_of_the_old_one()
    {
        var source = Source(Vector3.Zero, 0f);
        source.Clip = Beep;
        source.Loop = true;
        source.Play();
        // Kept before the swap, because Recording would return the fresh output afterwards.
        var old = Recording;
        var fresh = new RecordingAudioOutput();
        // Assigning the output stops the old voices at once, with no frame in between, and the
        // source forgets its voice instead of using the old number on the new output.
        Engine.Audio.Output = fresh;
        Assert.True(old.Sounds[0].Stopped);
        Assert.False(source.IsPlaying);
        source.PlayOneShot(Beep);
        Assert.Single(fresh.Sounds);
    }

    [Fact]
    public void The_recording_keeps_only_its_latest_sounds()
    {
        // With room for three, the five plays push out c0 and c1, while TotalPlayed goes on
        // counting the dropped ones.
        var output = new RecordingAudioOutput(capacity: 3);
        for (var i = 0; i < 5; i++)
        {
            output.Play(new AudioPlayRequest(new AudioClip("c" + i, Array.Empty<float>()), "s", 1f, false, 0f));
        }

        Assert.Equal(new[] { "c2", "c3", "c4" }, output.Sounds.Select(s => s.Clip));
        Assert.Equal(5, output.TotalPlayed);
    }

    [Fact]
    public void In_the_background_every_voice_is_held_and_a_source_paused_before_stays_paused_after()
    {
        var music = Source(Vector3.Zero, 0f);
        music.Clip = Beep;
        music.Loop = true;
        music.Play();
        var held = Source(Vector3.Zero, 0f);
        held.Clip = Beep;
        held.Loop = true;
        held.Play();
        held.Pause();

        // Sounds are in starting order: 0 is the music, 1 the source paused by hand, 2 a one-shot
        // started while the engine is paused, which must begin held. Resuming frees 0 and 2 but
        // leaves 1 alone.
        Engine.SetPaused(true);
        music.PlayOneShot(Beep);
        Assert.All(Recording.Sounds, s => Assert.True(s.Paused));

        Engine.SetPaused(false);
        Assert.False(Recording.Sounds[0].Paused);
        Assert.True(Recording.Sounds[1].Paused);
        Assert.False(Recording.Sounds[2].Paused);
        Assert.True(held.IsPaused);
    }

    /// <summary>
    /// Pan is the sideways part of the direction to the source times the blend: at (10, 10) it is
    /// 10 / 14.14 = 0.7071. A source on the listener's own spot has no direction and gives 0, not
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1f, 1f)]
    [InlineData(-10f, 0f, 1f, -1f)]
    [InlineData(0f, 10f, 1f, 0f)]
    [InlineData(10f, 10f, 1f, 0.7071f)]
    [InlineData(10f, 0f, 0.5f, 0.5f)]
    [InlineData(10f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f)]
    public void A_spatial_source_is_heard_on_the_side_of_the_listener_it_stands(float x, float z, float blend, float pan)
    {
        Listener(Vector3.Zero);
        var source = Source(new Vector3(x, 0f, z), blend);
        Assert.Equal(pan, source.Pan, 3);
    }

    [Fact]
    public void Turning_the_listener_moves_what_plays_across_the_stereo_field()
    {
        var ears = Listener(Vector3.Zero);
        var source = Source(new Vector3(10f, 0f, 0f));
        source.Clip = Beep;
        source.Loop = true;
        source.Play();
        var loop = Assert.Single(Recording.Sounds);
        // Request keeps the pan the voice was started with; loop.Pan below is the current value,
        // updated by the frame.
        Assert.Equal(1f, loop.Request.Pan, 3);

        // Half a turn about the vertical: the listener's right now points to -X.
        ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        _fixture.Frame();
        Assert.Equal(-1f, loop.Pan, 3);
    }
}
