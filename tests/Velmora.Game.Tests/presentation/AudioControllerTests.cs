/*
 * Boots the main scene, fires sound triggers and reads from the recording output which clips were
 * played, on which source and how loudly. Booted starts a game and lets it settle; UseRows can
 * then swap the sound table for rows of the test's own and clear the record. Triggers are static
 * calls on AudioController, while volumes and zoom are read from the controller found through the
 * game's holder. Sounds come from the player view or from a named place, so several tests compare
 * those two.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.Presentation;

/// <summary>The sound triggers on the real main scene, headless: what the recording output was asked to play.</summary>
public sealed class AudioControllerTests
{
    /// <summary>
    /// A quarter of a second of silence at the default rate, enough for a sound to be recorded as
    /// played.
    /// </summary>
    private static readonly AudioClip TestClip = new("test_clip", new float[AudioClip.DefaultSampleRate / 4]);

    private static AudioController Controller(TestGame game) => (AudioController)game.Root!.Holder!.GetController<IAudioController>()!;

    private static RecordingAudioOutput Recording(TestGame game) => game.Engine.Audio.Recording!;

    /// <summary>
    /// Passing the data folder of an earlier game makes this one start from its saved settings.
    /// </summary>
    private static TestGame Booted(string? dataDir = null)
    {
        var game = new TestGame(dataDir: dataDir);
        game.Frames(3);
        return game;
    }

    /// <summary>Replaces the sound table with the given rows, each playing the test clip.</summary>
    private static void UseRows(TestGame game, params SoundData[] rows)
    {
        // The asset is registered before Init, so the clip can be found under its SFX path once
        // the rows are in use.
        game.Engine.Resources.RegisterAsset("SFX/test_clip", TestClip);
        var controller = Controller(game);
        controller.AcquireGameData(new SoundDataContainer { Audio = new StringKeyArray<SoundData>(rows) });
        controller.Init();
        // Removes what was recorded during the boot, the city music among it, so that tests can
        // count from zero.
        Recording(game).Clear();
    }

    private static SoundData Row(string trigger, string type, string place = "", float delay = 0f, string audioId = "test_clip") =>
        new() { Trigger = trigger, AudioID = audioId, AudioType = type, Place = place, Delay = delay };

    /// <summary>
    /// ViewHolder is static and takes no game, so a game has to be booted before a place can be
    /// looked up.
    /// </summary>
    private static CityAudioSource Place(string id) => ViewHolder.GetView<CityAudioSources>()!.GetAudioSource(id)!;

    [Fact]
    public void The_music_loops_from_the_start_and_a_tapped_window_plays_its_open_and_close_sounds()
    {
        using var game = Booted();
        var music = Assert.Single(Recording(game).Sounds, s => s.Clip == "music_city");
        Assert.True(music.Loop);
        Assert.False(music.Stopped);

        Recording(game).Clear();
        MainSceneTaps.Click(game, MainSceneTaps.TicketHall(game));
        // The back press closes the window that the tap opened, which is what brings the second
        // sound.
        game.Engine.Input.BackPressed = true;
        game.Frames(1);

        // The text of a recorded sound is its clip, an @ sign and its source; both window sounds
        // come from the global player.
        Assert.Equal(new[] { "ui_window_open@AudioPlayer", "ui_window_close@AudioPlayer" }, Recording(game).Sounds.Select(s => s.ToString()));
        Assert.All(Recording(game).Sounds, s => Assert.Equal(1f, s.Volume));
    }

    [Fact]
    public void A_button_click_plays_the_click_and_a_button_that_may_not_be_pressed_the_denied_sound()
    {
        using var game = Booted();
        // The record is not cleared here. The count is kept instead, and Skip passes over whatever
        // the boot has already played.
        var before = Recording(game).Sounds.Count;
        var button = new SceneObject("Button").AddComponent<BaseAcceptButton>();
        button.OnClick();
        // The same button is clicked again, so only Interactable can make the difference between
        // the two sounds.
        button.Interactable = false;
        button.OnClick();
        Assert.Equal(new[] { "ui_click", "ui_click_denied" }, Recording(game).Sounds.Skip(before).Select(s => s.Clip));
    }

    [Fact]
    public void Every_trigger_of_the_table_plays_a_clip_of_its_own()
    {
        using var game = Booted();
        var rows = SoundRows(game);
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            Recording(game).Clear();
            AudioController.CallTrigger(row.Trigger);
            // Rows may carry a delay, so some frames have to pass before the clip can be expected.
            game.Frames(30);

            // The live city plays its own sounds meanwhile (a train leaving, a car parking): only this clip counts.
            var played = Assert.Single(Recording(game).Sounds, s => s.Clip == row.AudioID);
            // Music and the types ending in Ambient must loop; other types play once.
            Assert.Equal(row.AudioType.EndsWith("Ambient", StringComparison.Ordinal) || row.AudioType == "Music", played.Loop);
        }

        // A clip shared by two rows would make the number of distinct ids smaller than the number
        // of rows.
        Assert.Equal(rows.Length, rows.Select(r => r.AudioID).Distinct().Count());
    }

    [Fact]
    public void During_a_roll_only_its_own_sounds_play_and_what_was_paused_goes_on_after()
    {
        using var game = Booted();
        // Starts a looping sound before the pause, so that something besides the music is there to
        // be paused and resumed.
        AudioController.CallTrigger("BusIdle");
        var idle = Assert.Single(Recording(game).Sounds, s => s.Clip == "bus_idle");
        var music = Assert.Single(Recording(game).Sounds, s => s.Clip == "music_city");
        Recording(game).Clear();

        AudioController.PausePrinters();
        // The first trigger does not belong to the roll and has to be dropped, while the next two
        // must still be heard.
        AudioController.CallTrigger("ClickableClicked");
        AudioController.CallTrigger("ChestOpen");
        AudioController.CallTrigger("StatueLevelUp");
        game.Frames(30);

        // Comparing the whole list also shows that ClickableClicked was not merely put off until
        // later in these 30 frames.
        Assert.Equal(new[] { "chest_open", "statue_levelup" }, Recording(game).Sounds.Select(s => s.Clip));
        Assert.True(idle.Paused);
        Assert.True(music.Paused);

        AudioController.ResumePrinters();
        Assert.False(idle.Paused);
        Assert.False(music.Paused);
        // The trigger that was dropped during the roll plays again once the pause is over.
        AudioController.CallTrigger("ClickableClicked");
        Assert.Contains(Recording(game).Sounds, s => s.Clip == "ui_click");
    }

    /// <summary>
    /// The second value is the number of frames of 0.02 s that must pass first. A delay of 0.04 s
    /// is skipped and plays at once; one of 0.05 s is still silent at 0.04 s and plays in the third
    /// frame, at 0.06 s.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0)]
    [InlineData(0.05f, 3)]
    public void A_local_sound_waits_its_delay_only_from_a_twentieth_of_a_second(float delay, int framesBefore)
    {
        using var game = Booted();
        UseRows(game, Row("Ding", "LocalSound", "parklot", delay));

        AudioController.CallTrigger("Ding");
        for (var i = 0; i < framesBefore; i++)
        {
            // Checked before each frame, at 0, 0.02 and 0.04 s, so a sound that starts too early
            // is caught.
            Assert.Empty(Recording(game).Sounds);
            game.Frames(1, 0.02);
        }

        var sound = Assert.Single(Recording(game).Sounds);
        Assert.Equal("Audio-parklot", sound.Source);
    }

    [Fact]
    public void A_local_trigger_at_a_place_plays_on_that_place_in_any_letter_case()
    {
        using var game = Booted();
        var before = Recording(game).Sounds.Count;
        // The place is written with capitals here, yet the sound must come from the source named
        // in small letters.
        AudioController.CallTriggerAt("GetIncomeLocal", "TicketWindow");
        AudioController.CallTriggerAt("GetIncomeLocal", "building3");
        Assert.Equal(new[] { "coin_local@Audio-ticketwindow", "coin_local@Audio-building3" }, Recording(game).Sounds.Skip(before).Select(s => s.ToString()));
    }

    /// <summary>
    /// Places are at full volume at size 50 and silent at 95, with a straight fade between: at 72.5
    /// the factor is (95 - 72.5) / 45 = 0.5, and 0.8 * 0.5 = 0.4. Sizes beyond either end, 30 and
    /// 120, are held at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.8f, 0.8f)]
    [InlineData(72.5f, 0.8f, 0.4f)]
    [InlineData(95f, 0.8f, 0f)]
    [InlineData(120f, 1f, 0f)]
    [InlineData(30f, 1f, 1f)]
    public void Place_sources_fade_as_the_camera_zooms_out_and_global_sounds_keep_the_sound_volume(float size, float soundVolume, float placeVolume)
    {
        using var game = Booted();
        var controller = Controller(game);
        controller.SoundVolume = soundVolume;
        Camera.MainOf(game.Engine)!.OrthographicSize = size;
        // The new camera size reaches the place sources only when a frame runs.
        game.Frames(1);

        Assert.Equal(placeVolume, Place("building1").OneShot.Volume, 4);
        Assert.Equal(placeVolume, Place("bus").Loop.Volume, 4);
        var player = ViewHolder.GetView<AudioPlayerView>()!;
        Assert.Equal(soundVolume, player.OneShot.Volume, 4);
        // The effective volume equals the set one, so neither zoom nor distance weakens the global
        // player.
        Assert.Equal(soundVolume, player.OneShot.EffectiveVolume, 4);
    }

    /// <summary>
    /// Only the first row can be calculated. An interval of zero or less, or a size that is not a
    /// number, gives 1, so the sound stays at full volume and no NaN gets into it.
    /// </summary>
    [Theory]
    [InlineData(72.5f, 50f, 45f, 0.5f)]
    [InlineData(72.5f, 50f, 0f, 1f)]
    [InlineData(72.5f, 50f, -5f, 1f)]
    [InlineData(float.NaN, 50f, 45f, 1f)]
    public void The_zoom_factor_is_a_number_even_without_an_interval(float size, float nearest, float interval, float expected)
    {
        Assert.Equal(expected, AudioController.ZoomFactor(size, nearest, interval), 4);
    }

    [Fact]
    public void The_camera_limits_are_read_once_at_start()
    {
        using var game = Booted();
        // The first value is the size at which places fall silent, the second the size up to which
        // they are at full volume.
        Assert.Equal((95f, 50f), Controller(game).CameraZoom);
    }

    [Fact]
    public void The_player_stands_where_the_camera_looks_so_near_places_are_heard_and_far_ones_fade()
    {
        using var game = Booted();
        var player = ViewHolder.GetView<AudioPlayerView>()!;
        var focus = ViewHolder.GetView<MainCameraView>()!.FocusedPosition;
        Assert.Equal(focus, player.Transform.Position);
        // At size 50 the zoom factor is 1, so what remains between the two places is the effect of
        // distance.
        Camera.MainOf(game.Engine)!.OrthographicSize = 50f;
        game.Frames(1);

        var near = Place("ticketwindow");
        var far = Place("restzone");
        // Confirms first that the two places really lie at different distances; without that the
        // volume check would prove nothing.
        Assert.True(Vector3.Distance(near.Transform.Position, focus) < Vector3.Distance(far.Transform.Position, focus));
        Assert.True(near.OneShot.EffectiveVolume > far.OneShot.EffectiveVolume);
    }

    [Fact]
    public void The_listener_faces_as_the_camera_does_so_a_place_right_on_screen_is_heard_on_the_right()
    {
        using var game = Booted();
        var lens = Camera.MainOf(game.Engine)!;
        var player = ViewHolder.GetView<AudioPlayerView>()!;
        Assert.Equal(lens.Transform.Right, player.Transform.Right);

        // The dot product with the camera's right axis measures how far a place lies to the right
        // of the player, so the largest and smallest values pick the outermost places on each
        // side.
        var right = CityAudioSources.PlaceIds.Select(Place).MaxBy(p => Vector3.Dot(p.Transform.Position - player.Transform.Position, lens.Transform.Right))!;
        var left = CityAudioSources.PlaceIds.Select(Place).MinBy(p => Vector3.Dot(p.Transform.Position - player.Transform.Position, lens.Transform.Right))!;
        // Makes sure that right in the world is also right on the screen before the pan signs are
        // judged.
        Assert.True(lens.WorldToScreenPoint(right.Transform.Position).X > lens.WorldToScreenPoint(left.Transform.Position).X);
        Assert.True(right.OneShot.Pan > 0f);
        Assert.True(left.OneShot.Pan < 0f);
    }

    /// <summary>
    /// Asked is the value set, kept the value expected: 1.5 is cut to 1 and -0.5 to 0, while NaN
    /// becomes 1, which is full volume and not silence.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void Volumes_are_saved_within_zero_and_one_and_the_next_start_applies_them_before_the_music(float asked, float kept)
    {
        using var first = Booted();
        Controller(first).SoundVolume = asked;
        Controller(first).MusicVolume = asked;
        Assert.Equal(kept, Controller(first).SoundVolume);
        // The music volume reaches the player view at once, with no frame in between.
        Assert.Equal(kept, ViewHolder.GetView<AudioPlayerView>()!.Music.Volume);
        // The first game quits before the second starts on the same data folder, so the second one
        // works from what was saved.
        first.Engine.Quit();

        using var second = Booted(first.DataDir);
        Assert.Equal(kept, Controller(second).SoundVolume);
        Assert.Equal(kept, Controller(second).MusicVolume);
        var music = Assert.Single(Recording(second).Sounds, s => s.Clip == "music_city");
        // The recorded volume belongs to the moment the music was played. It would differ from the
        // saved value if the music had started before the settings were applied.
        Assert.Equal(kept, music.Volume);
    }

    [Fact]
    public void Faults_in_the_table_are_logged_and_nothing_plays()
    {
        using var game = Booted();
        // Each row has one fault of its own: a clip that is not registered, a type that does not
        // exist and a place without a source.
        UseRows(game,
            Row("NoClip", "GlobalSound", audioId: "missing_clip"),
            Row("Odd", "Strange"),
            Row("Nowhere", "LocalSound", "market"));
        // Capture starts after the table is in use, so only what the triggers themselves log is
        // examined.
        using var log = Log.Capture();

        AudioController.CallTrigger("Unknown");
        AudioController.CallTrigger("NoClip");
        AudioController.CallTrigger("Odd");
        AudioController.CallTrigger("Nowhere");
        // Stopping a trigger that the table does not know has to pass without an exception.
        AudioController.StopTrigger("Unknown");
        game.Frames(2);

        Assert.Empty(Recording(game).Sounds);
        Assert.True(log.Contains(LogLevel.Error, "Sound data for Unknown not found"));
        Assert.True(log.Contains(LogLevel.Info, "Unknown audio type: Strange for test_clip"));
        Assert.True(log.Contains(LogLevel.Error, "No audio source found for place market"));
        // The missing clip plays nothing, and its trigger name does not turn up in the captured
        // lines either.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("NoClip", StringComparison.Ordinal));
    }

    [Fact]
    public void Stopping_an_ambience_trigger_stops_its_loop_and_a_new_ambience_replaces_the_old()
    {
        using var game = Booted();
        // HumA and HumB share the place bus, so the second must push out the first. Wind is global
        // and does not compete with them.
        UseRows(game, Row("HumA", "LocalAmbient", "bus"), Row("HumB", "LocalAmbient", "bus"), Row("Wind", "GlobalAmbient"));
        AudioController.CallTrigger("HumA");
        AudioController.CallTrigger("HumB");
        AudioController.CallTrigger("Wind");
        var sounds = Recording(game).Sounds;
        // Sounds are listed in the order they were played, so entry 0 is HumA and entry 1 is HumB.
        Assert.True(sounds[0].Stopped);
        Assert.False(sounds[1].Stopped);

        AudioController.StopTrigger("HumB");
        AudioController.StopTrigger("Wind");
        Assert.All(Recording(game).Sounds, s => Assert.True(s.Stopped));
        // Checks the source as well as the record, since a loop left running there would go on
        // being heard.
        Assert.False(Place("bus").Loop.IsPlaying);
    }

    [Fact]
    public void A_location_that_hands_out_its_sources_is_where_local_sounds_play()
    {
        using var game = Booted();
        var sources = new SceneObject("LocationSources").AddComponent<CityAudioSources>();
        // The place name bus also exists in the main scene, so only the name of the source object
        // tells which of the two was used.
        sources.SetSource("bus", new SceneObject("LocationBus").AddComponent<CityAudioSource>());
        var location = new SceneObject("Location").AddComponent<LocationView>();
        location.SetAudioSources(sources);
        // The new controller gets its audio sources from the location below but shares the sound
        // bundle and the camera with the booted game.
        var locator = new RigHolder();
        locator.AddNewControllerType(new FixedLocation(location), new[] { typeof(IGetCityAudioSources) });
        locator.AddNewControllerType(game.Root!.Holder!.GetController<IGetAudioBundle>()!, new[] { typeof(IGetAudioBundle) });
        locator.AddNewControllerType(game.Root!.Holder!.GetController<IGetCameraInstance>()!, new[] { typeof(IGetCameraInstance), typeof(IGetCameraZoomInterval) });
        var controller = new AudioController(game.Engine);
        controller.GetControllers(locator);
        controller.AcquireGameData(new SoundDataContainer { Audio = new StringKeyArray<SoundData>(new[] { Row("Ding", "LocalSound", "bus") }) });
        game.Engine.Resources.RegisterAsset("SFX/test_clip", TestClip);
        // Init comes last, once the holder, the table and the clip are in place.
        controller.Init();

        AudioController.CallTrigger("Ding");

        // The boot has already left sounds in the record and nothing clears it here, so only the
        // last entry is the one just triggered.
        Assert.Equal("LocationBus", Recording(game).Sounds[^1].Source);
    }

    /// <summary>
    /// Asks the location for its sources on each call, so sources set after construction are seen
    /// too.
    /// </summary>
    private sealed class FixedLocation : IGetCityAudioSources
    {
        private readonly LocationBase _location;

        public FixedLocation(LocationBase location) => _location = location;

        public CityAudioSources? GetCityAudioSources() => _location.GetAudioSources();
    }

    /// <summary>
    /// Reads the rows from the game's own loaded data and not from a list in the test, so a row
    /// added to the table is checked without changing the test.
    /// </summary>
    private static SoundData[] SoundRows(TestGame game)
    {
        var gd = (GameDataController)game.Root!.Holder!.GetController<IGameSaver>()!;
        return ((SoundDataContainer)gd.GetGameData()!.PrepareContainer(typeof(SoundDataContainer))).Audio.ToArray();
    }
}
