/*
 * Runs the host with a headless backend and a manual clock to check where a timed run stops and
 * what its finishing callback can still see.
 */
using Velmora.Engine.Hosting;
using Velmora.Engine.Time;

namespace Velmora.Engine.Tests.Hosting;

public class GameHostTests
{
    /// <summary>
    /// Frames are seconds * 60 / speed, rounded up. Ten seconds at speed 7 need 85.7, so 86: 85
    /// full frames reach 9.917 s and the last is cut short to land on 10 exactly.
    /// </summary>
    [Theory]
    [InlineData(5.0, 1.0, 300)]
    [InlineData(6000.0, 1.0, 360000)]
    [InlineData(600.0, 100.0, 360)]
    [InlineData(1.0, 100.0, 1)]
    [InlineData(0.5, 0.25, 120)]
    [InlineData(10.0, 7.0, 86)]
    public void A_run_stops_at_its_game_time_exactly_whatever_the_speed(double seconds, double speed, long frames)
    {
        using var f = new EngineFixture();
        f.Engine.Time.TimeScale = (float)speed;
        var host = new GameHost(f.Engine, new HeadlessBackend(), new ManualClock());

        var summary = host.Run(new HostOptions { Seconds = seconds });

        Assert.Equal(seconds, summary.GameSeconds, 6);
        Assert.Equal(frames, summary.Frames);
    }

    [Fact]
    public void The_finished_callback_sees_the_scene_still_loaded_after_the_last_frame()
    {
        using var f = new EngineFixture();
        f.Engine.Scenes.Register("Main", _ => new Velmora.Engine.Scenes.SceneObject("root"));
        f.Engine.Scenes.LoadScene("Main");
        var host = new GameHost(f.Engine, new HeadlessBackend(), new ManualClock());
        var loadedAtFinish = false;
        long framesAtFinish = 0;

        // The values are copied out inside the callback because the scene is unloaded by the time
        // Run returns, as the last assertion shows.
        host.Run(new HostOptions { Seconds = 1, Finished = () => (loadedAtFinish, framesAtFinish) = (f.Engine.Scenes.GetLoaded("Main") != null, f.Engine.Time.FrameCount) });

        Assert.True(loadedAtFinish);
        Assert.Equal(60, framesAtFinish);
        Assert.Null(f.Engine.Scenes.GetLoaded("Main"));
    }
}
