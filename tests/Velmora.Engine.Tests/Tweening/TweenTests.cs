/*
 * Checks easing curves, single tweens, sequences and paths, and when their callbacks run. Tweens
 * are not started by hand: creating one is enough for the engine's runner to advance it. Some
 * tests run whole engine frames, while others call the runner's Step directly to land on exact
 * times. Each test creates its WorldEngine before it creates a tween, and reads results from the
 * target's own values and from captured logs.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tests.World;
using Velmora.Engine.Tweening;

namespace Velmora.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// A fade target that is no scene object, which shows that fading needs only the interface. It
    /// starts opaque so that a fade to 0 has a distance to cover.
    /// </summary>
    private sealed class Fader : IFadeable
    {
        public float Alpha { get; set; } = 1f;
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// Halfway, InQuad gives 0.5 squared, or 0.25, and OutQuad mirrors it as 1 - 0.25. OutCubic
    /// gives 1 - 0.125 = 0.875. The InOut curves are symmetric and therefore pass through 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Midpoints(Ease ease, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void Out_back_overshoots_before_settling() => Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);

    [Fact]
    public void Move_reaches_its_end_on_the_engine_frames_and_completes_once()
    {
        using var w = new WorldEngine();
        var obj = new SceneObject("coin", w.Engine);
        obj.Transform.Position = new Vector3(0, 0, 0);
        var completed = 0;
        obj.Transform.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        w.Frames(30, 1.0 / 60.0);
        // Thirty frames make 0.5 s, so X should be near 5. A frame moves it by about 0.17, and the
        // range leaves room for a few frames either way.
        Assert.InRange(obj.Transform.Position.X, 4.5f, 5.5f);
        Assert.Equal(0, completed);

        // The total is now 70 frames, about 1.17 s, which is past the end. The position must stop
        // exactly on the target, and the callback must not repeat on the surplus frames.
        w.Frames(40, 1.0 / 60.0);
        Assert.Equal(new Vector3(10, 0, 0), obj.Transform.Position);
        Assert.Equal(1, completed);
        Assert.Equal(0, w.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Sequence_plays_steps_one_after_another_then_calls_back()
    {
        using var w = new WorldEngine();
        var obj = new SceneObject("icon", w.Engine);
        var fader = new Fader();
        var log = new List<string>();
        var seq = Tweens.Sequence();
        // The scale runs from 0 to 0.5 s, the pause lasts until 0.75, and the move runs until
        // 1.25. Join starts the fade together with the move, so it adds nothing to the duration,
        // and neither does the callback at the end.
        seq.Append(obj.Transform.TweenScale(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("scaled")))
            .AppendInterval(0.25f)
            .Append(obj.Transform.TweenMove(new Vector3(0, 4, 0), 0.5f).OnComplete(() => log.Add("moved")))
            .Join(fader.TweenFade(0f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("callback"));
        seq.OnComplete(() => log.Add("done"));
        Assert.Equal(1.25f, seq.Duration, 4);

        var runner = w.Engine.Tweens;
        runner.Step(0.25f, 0.25f);
        // At 0.25 s the scale is halfway from 1 to 2, and the move has not touched the position.
        Assert.Equal(new Vector3(1.5f), obj.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);

        runner.Step(0.5f, 0.5f);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        Assert.Equal(new[] { "scaled" }, log);
        // At 0.75 s the fade is only just due, so alpha is still at its starting value.
        Assert.Equal(1f, fader.Alpha);

        runner.Step(0.25f, 0.25f);
        // At 1 s the fade is halfway through. The move keeps its default ease, so its position is
        // not checked here.
        Assert.Equal(0.5f, fader.Alpha, 4);

        runner.Step(1f, 1f);
        Assert.Equal(new Vector3(0, 4, 0), obj.Transform.Position);
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(new[] { "scaled", "moved", "callback", "done" }, log);
    }

    [Fact]
    public void A_long_frame_still_runs_every_step_in_order()
    {
        using var w = new WorldEngine();
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("a"))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("b"))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("c"));
        seq.OnComplete(() => log.Add("done"));
        // A single step crosses both pauses, 0.2 s in all, and must still run the callbacks in
        // order and none of them twice.
        w.Engine.Tweens.Step(5f, 5f);
        Assert.Equal(new[] { "a", "b", "c", "done" }, log);
    }

    /// <summary>
    /// The same flag serves all three cases. It has to stay false through the kill and the
    /// destroyed target, and only the explicit Complete at the end may set it.
    /// </summary>
    [Fact]
    public void Delay_kill_and_destroyed_targets()
    {
        using var w = new WorldEngine();
        var runner = w.Engine.Tweens;
        var obj = new SceneObject("a", w.Engine);
        var completed = false;
        var t = obj.Transform.TweenMove(Vector3.One, 1f).SetDelay(0.5f).OnComplete(() => completed = true);
        runner.Step(0.4f, 0.4f);
        Assert.False(t.HasStarted);
        // The elapsed time is 0.6 s, past the 0.5 s delay, so the move has begun but is far from
        // its end when it is killed.
        runner.Step(0.2f, 0.2f);
        Assert.True(t.HasStarted);

        // Killing by target returns the number of tweens stopped. It neither moves the target to
        // the end nor runs OnComplete.
        Assert.Equal(1, Tweens.Kill(obj.Transform));
        runner.Step(2f, 2f);
        Assert.False(completed);
        Assert.NotEqual(Vector3.One, obj.Transform.Position);

        var other = new SceneObject("b", w.Engine);
        var t2 = other.Transform.TweenMove(Vector3.One, 1f).OnComplete(() => completed = true);
        other.Destroy();
        // Destruction takes effect at the end of a frame, so one has to pass before the target
        // counts as destroyed. Its tween is then killed instead of completed.
        w.Frames(1);
        runner.Step(2f, 2f);
        Assert.True(t2.IsKilled);
        Assert.False(completed);

        var t3 = obj.Transform.TweenScale(3f, 1f).OnComplete(() => completed = true);
        // Complete sets the final value and runs the callback at once, without a step of the
        // runner.
        t3.Complete();
        Assert.True(completed);
        Assert.Equal(new Vector3(3f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped()
    {
        using var w = new WorldEngine();
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        // SetUpdate(true) puts this tween on unscaled time; the one above stays on scaled time and
        // stands still at scale 0.
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true);
        w.Engine.Time.TimeScale = 0f;
        w.Frames(60);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void Yoyo_loops_come_back_to_the_start()
    {
        using var w = new WorldEngine();
        var v = 0f;
        // Two yoyo loops are one second forward and one second back. At 1.5 s the value is on its
        // way back at 0.5, and at 2.5 s the tween has ended at 0 and not at its target.
        var t = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        w.Engine.Tweens.Step(1.5f, 1.5f);
        Assert.Equal(0.5f, v, 4);
        w.Engine.Tweens.Step(1f, 1f);
        Assert.Equal(0f, v, 4);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void Path_starts_where_the_object_is_and_ends_on_the_last_point()
    {
        using var w = new WorldEngine();
        var obj = new SceneObject("p", w.Engine);
        obj.Transform.Position = new Vector3(0, 0, 0);
        // The start is not listed: the tween puts the object's own position in front of these
        // points.
        var points = new[] { new Vector3(5, 5, 0), new Vector3(10, 0, 0) };
        var t = (PathTween)obj.Transform.TweenPath(points, 1f).SetEase(Ease.Linear);
        w.Engine.Tweens.Step(0.001f, 0.001f);
        Assert.True(Vector3.Distance(Vector3.Zero, obj.Transform.Position) < 0.05f);
        // The elapsed time is now 0.5 s. The two halves of the path mirror each other, so half the
        // way is the middle point.
        w.Engine.Tweens.Step(0.499f, 0.499f);
        Assert.True(Vector3.Distance(new Vector3(5, 5, 0), obj.Transform.Position) < 0.2f, obj.Transform.Position.ToString());
        w.Engine.Tweens.Step(1f, 1f);
        Assert.Equal(new Vector3(10, 0, 0), obj.Transform.Position);
        Assert.NotNull(t.Path);
    }
}
