/*
 * Checks how a frame's time is cut into steps, how routines wait, and what random ranges return.
 * The step tests use EngineTime alone: PlanSteps divides a frame into equal steps, and BeginStep
 * takes one of them and reports how many fixed steps it owes. The routine tests run on an
 * EngineFixture, where Start or a component's StartRoutine begins an enumerator and later frames
 * resume it. Logs and frame numbers captured by the enumerators show when each part ran.
 */
using System.Collections;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;

namespace Velmora.Engine.Tests.Time;

public class TimeAndRoutineTests
{
    /// <summary>
    /// With a fixed step of 0.02 s, a 0.05 s frame at scale 1 owes two fixed steps and keeps 0.01 s
    /// for later. At scale 0.5 it adds 0.025 s, so one step is owed and 0.005 s is left. At scale 0
    /// nothing accumulates.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1f, 2, 0.01)]
    [InlineData(0.02, 1f, 1, 0.0)]
    [InlineData(0.05, 0.5f, 1, 0.005)]
    [InlineData(0.05, 0f, 0, 0.0)]
    public void Fixed_steps_come_from_an_accumulator_of_scaled_time(double frame, float scale, int expectedSteps, double left)
    {
        // A maximum step of 1 s is longer than each frame tested, so the plan is a single step and
        // the accumulator can be checked by itself.
        var time = new EngineTime { TimeScale = scale, MaximumStep = 1 };
        var (count, unscaled, scaled) = time.PlanSteps(frame);
        Assert.Equal(1, count);
        var steps = time.BeginStep(unscaled, scaled);
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(left, time.FixedAccumulator, 6);
        Assert.Equal(frame * scale, time.DeltaTime, 5);
        Assert.Equal(frame, time.UnscaledDeltaTime, 5);
    }

    /// <summary>
    /// The count is the scaled time divided by the maximum step, rounded up: 0.025 s is one and a
    /// half steps of 1/60 s, so it runs as two of 0.0125 s. The 5 s frame is cut to 1 s, giving 60
    /// steps. The bound applies to unscaled time, which is why scale 100 may still run 100 steps.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f, 1, 1.0 / 60)]
    [InlineData(1.0 / 60, 10f, 10, 1.0 / 60)]
    [InlineData(1.0 / 60, 100f, 100, 1.0 / 60)]
    [InlineData(0.1, 1f, 6, 1.0 / 60)]
    [InlineData(1.0 / 3, 1f, 20, 1.0 / 60)]
    [InlineData(0.025, 1f, 2, 0.0125)]
    [InlineData(1.0 / 120, 1f, 1, 1.0 / 120)]
    [InlineData(5.0, 1f, 60, 1.0 / 60)]
    public void A_frame_longer_than_the_step_runs_as_equal_steps_and_whole_steps_run_exactly_the_step(double frame, float scale, int count, double each)
    {
        var time = new EngineTime { TimeScale = scale, MaximumStep = 1.0 / 60 };
        var plan = time.PlanSteps(frame);
        Assert.Equal(count, plan.Count);
        Assert.Equal(each, plan.Scaled, 12);
        if (Math.Abs(each - 1.0 / 60) < 1e-12)
        {
            // This comparison has no tolerance. Dividing a frame by its count can miss 1/60 in the
            // last bits, and a whole step has to be exactly the step.
            Assert.Equal(1.0 / 60, plan.Scaled);
        }

        // A stall longer than the frame bound is cut to it.
        Assert.Equal(Math.Min(frame, time.MaximumFrameStep), plan.Unscaled * plan.Count, 9);
    }

    [Fact]
    public void Routines_wait_frames_scaled_seconds_unscaled_seconds_and_conditions()
    {
        using var f = new EngineFixture();
        // At half speed the scaled and unscaled waits of 0.1 s take different numbers of frames,
        // four and two at 0.05 s each, so mixing them up would show in the log.
        f.Engine.Time.TimeScale = 0.5f;
        var log = new List<string>();
        var gate = false;
        IEnumerator Body()
        {
            log.Add("start");
            yield return new WaitForFrames(2);
            log.Add("frames");
            yield return new WaitForSecondsRealtime(0.1);
            log.Add("realtime");
            yield return new WaitForSeconds(0.1);
            log.Add("scaled");
            // Yielding an enumerator runs it as part of this routine, and the lines below wait
            // until it has ended.
            yield return Nested();
            yield return new WaitUntil(() => gate);
            log.Add("gate");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield return null;
        }

        f.Engine.Routines.Start(Body());
        // Start runs the body up to its first yield before returning; no frame is needed for that.
        Assert.Equal(new[] { "start" }, log);
        f.Frame(0.01, 2);
        Assert.Equal("frames", log[^1]);
        f.Frame(0.05, 2);
        Assert.Equal("realtime", log[^1]);
        f.Frame(0.05, 3);
        Assert.Equal("realtime", log[^1]); // 0.075 scaled seconds so far
        f.Frame(0.05, 1);
        // The fourth frame brings the scaled time to 0.1 s. The routine then logs "scaled" and
        // enters the nested body in the same frame, so "nested" is already the last entry.
        Assert.Equal("nested", log[^1]);
        f.Frame(0.05, 3);
        Assert.DoesNotContain("gate", log);
        gate = true;
        f.Frame();
        Assert.Equal("gate", log[^1]);
        // A routine that has run to its end is dropped from the runner.
        Assert.Equal(0, f.Engine.Routines.Count);
    }

    /// <summary>
    /// Starts a routine from inside a chosen phase of the frame. Each delegate is cleared after
    /// use, so it starts one routine and not another one every frame.
    /// </summary>
    private sealed class Starter : Component
    {
        public Func<IEnumerator>? OnUpdate { get; set; }

        public Func<IEnumerator>? OnLateUpdate { get; set; }

        protected internal override void Update()
        {
            if (OnUpdate != null)
            {
                StartRoutine(OnUpdate());
                OnUpdate = null;
            }
        }

        protected internal override void LateUpdate()
        {
            if (OnLateUpdate != null)
            {
                StartRoutine(OnLateUpdate());
                OnLateUpdate = null;
            }
        }
    }

    /// <summary>
    /// A routine started in Update could be resumed again later in the same frame, and one started
    /// in LateUpdate could miss a frame. Both must record the frames 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Yielding_null_waits_for_the_next_frame_wherever_the_routine_was_started(bool late)
    {
        using var f = new EngineFixture();
        var frames = new List<long>();
        IEnumerator Body()
        {
            frames.Add(f.Engine.Time.FrameCount);
            yield return null;
            frames.Add(f.Engine.Time.FrameCount);
            yield return null;
            frames.Add(f.Engine.Time.FrameCount);
        }

        f.Engine.Scenes.Register("Main", _ => { });
        f.Engine.Scenes.LoadScene("Main");
        var starter = new SceneObject("s").AddComponent<Starter>();
        if (late)
        {
            starter.OnLateUpdate = Body;
        }
        else
        {
            starter.OnUpdate = Body;
        }

        // The body needs three frames; the fourth leaves room for a late resume to show up as a
        // wrong frame number.
        f.Frame(count: 4);
        Assert.Equal(new long[] { 1, 2, 3 }, frames);
    }

    [Fact]
    public void A_routine_yielding_a_started_routine_resumes_once_that_one_has_finished()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        IEnumerator Inner()
        {
            yield return new WaitForFrames(3);
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            // Start returns a handle to a routine that the engine runs independently; yielding it
            // parks this routine until that one is finished.
            yield return f.Engine.Routines.Start(Inner());
            log.Add("outer resumed");
        }

        f.Engine.Routines.Start(Outer());
        f.Frame(count: 2);
        Assert.Empty(log);
        // Five frames in all cover the inner wait of three with some to spare, so the test fixes
        // the order of the two entries and not the exact frame of the second.
        f.Frame(count: 3);
        Assert.Equal(new[] { "inner done", "outer resumed" }, log);
    }

    /// <summary>
    /// The upper bound of an integer range is left out, except that an empty range such as 5 to 5
    /// returns its bound. For floats the upper bound itself is accepted.
    /// </summary>
    [Fact]
    public void Random_ranges_follow_the_engine_rules()
    {
        var random = new GameRandom(3);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToArray();
        Assert.Equal(new[] { 0, 1, 2 }, ints.Distinct().Order());
        Assert.Equal(5, random.Range(5, 5));
        // Only about 840 distinct floats lie between 1 and 1.0001, so 20000 draws would reveal a
        // result that rounding had pushed past the top.
        var floats = Enumerable.Range(0, 20000).Select(_ => random.Range(1f, 1.0001f)).ToArray();
        Assert.All(floats, v => Assert.InRange(v, 1f, 1.0001f));
        Assert.Equal(2f, random.Range(2f, 2f));

        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 1000)));
    }
}
