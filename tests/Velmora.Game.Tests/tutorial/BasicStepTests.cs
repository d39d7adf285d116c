/*
 * Checks how a tutorial step works through its command queue, and how the tap and camera commands
 * behave by themselves. Script builds a BasicStep from a list of commands, each holding the step's
 * own callback; calling that callback ends the running command and lets the step start the next.
 * Waiting commands call it when a report reaches them, Instant ones while they are still starting,
 * and a shared log or counter records the order. Init must precede ExecuteStep, and reports follow
 * after both.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.Tutorial;

/// <summary>Steps run their queues of commands one after another and route reports to the running command only.</summary>
public sealed class BasicStepTests
{
    private class Waiting : ICommand
    {
        private readonly Action _done;
        private readonly List<string> _log;
        private readonly string _name;

        public Waiting(Action done, List<string> log, string name)
        {
            _done = done;
            _log = log;
            _name = name;
        }

        public void Execute() => _log.Add("start " + _name);

        public void HandleTap()
        {
        }

        public void Proceed()
        {
            // Logged before the callback, because the callback may start the next command at once;
            // the other way round "start b" would precede "done a".
            _log.Add("done " + _name);
            _done();
        }

        public void Tick()
        {
        }
    }

    /// <summary>
    /// Adds no behaviour; it exists so that reports can be matched against a base and a derived
    /// type.
    /// </summary>
    private sealed class WaitingDerived : Waiting
    {
        public WaitingDerived(Action done, List<string> log, string name)
            : base(done, log, name)
        {
        }
    }

    private sealed class Instant : ICommand
    {
        private readonly Action _done;

        public Instant(Action done) => _done = done;

        public int Runs { get; private set; }

        public void Execute()
        {
            Runs++;
            // Calls back from inside Execute, so the step hears of the end before its own call to
            // Execute has returned.
            _done();
        }

        public void HandleTap()
        {
        }

        public void Proceed()
        {
        }

        public void Tick()
        {
        }
    }

    private sealed class Script : BasicStep
    {
        public Script(Action completed, Func<Action, ICommand[]> commands)
        {
            AddCompleteCallback(completed);
            // Commands need the callback when they are built, so the test passes a factory and the
            // step hands it its ProcessExecuteCallback.
            SetCommands(commands(ProcessExecuteCallback));
        }
    }

    [Fact]
    public void A_report_finishes_only_a_running_command_of_its_type_and_is_not_kept_for_a_later_one()
    {
        var log = new List<string>();
        var completed = 0;
        var step = new Script(() => completed++, done => new ICommand[] { new Waiting(done, log, "a"), new TapCommand(done), new WaitingDerived(done, log, "c") });
        step.Init();
        step.ExecuteStep();

        // "a" is running, so a tap report matches nothing and must neither end it nor be saved for
        // the tap command that follows.
        step.Proceed(typeof(TapCommand));
        Assert.Equal(new[] { "start a" }, log);
        step.Proceed(typeof(Waiting));
        Assert.IsType<TapCommand>(step.CurrentCommand);

        // The earlier tap report was dropped: the tap command waits for a tap of its own.
        Assert.True(((TapCommand)step.CurrentCommand!).Armed);
        // WaitingDerived is the type of the next command in the queue, but only the running one
        // counts, so the tap command stays.
        step.Proceed(typeof(WaitingDerived));
        Assert.IsType<TapCommand>(step.CurrentCommand);
        step.Proceed(typeof(TapCommand));

        // A report of the base type reaches a derived command; the step completes after the last one.
        step.Proceed(typeof(Waiting));
        Assert.Equal(new[] { "start a", "done a", "start c", "done c" }, log);
        Assert.Equal(1, completed);
        Assert.Null(step.CurrentCommand);
    }

    [Fact]
    public void A_report_of_a_derived_type_never_finishes_a_base_type_command()
    {
        var log = new List<string>();
        var step = new Script(() => { }, done => new ICommand[] { new Waiting(done, log, "a") });
        step.Init();
        step.ExecuteStep();

        step.Proceed(typeof(WaitingDerived));

        Assert.Equal(new[] { "start a" }, log);
    }

    [Fact]
    public void A_tap_before_the_tap_command_starts_is_lost()
    {
        var finished = 0;
        var tap = new TapCommand(() => finished++);

        tap.Proceed();
        Assert.Equal(0, finished);
        tap.Execute();
        tap.Proceed();
        // The second report comes after the command has ended and must not call back again, hence
        // a count of 1.
        tap.Proceed();

        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_long_queue_of_commands_that_finish_as_they_start_runs_in_one_call_without_deepening_the_stack()
    {
        var commands = new List<Instant>();
        var completed = 0;
        var step = new Script(() => completed++, done =>
        {
            // Were each callback to start the next command by a nested call, 200,000 of them would
            // overflow the stack; the step has to loop instead.
            for (var i = 0; i < 200_000; i++)
            {
                commands.Add(new Instant(done));
            }

            return commands.ToArray<ICommand>();
        });

        step.Init();
        step.ExecuteStep();

        Assert.Equal(1, completed);
        Assert.All(commands, c => Assert.Equal(1, c.Runs));
    }

    [Fact]
    public void Instant_commands_between_waits_run_in_the_call_that_finishes_the_wait()
    {
        var log = new List<string>();
        var step = new Script(() => log.Add("completed"), done => new ICommand[] { new Waiting(done, log, "a"), new Instant(done), new Instant(done), new Waiting(done, log, "b") });
        step.Init();
        step.ExecuteStep();

        step.Proceed(typeof(Waiting));

        // One report ended "a", ran both instant commands and started "b", all before Proceed
        // returned.
        Assert.Equal(new[] { "start a", "done a", "start b" }, log);
        step.Proceed(typeof(Waiting));
        Assert.Equal("completed", log[^1]);
    }

    [Fact]
    public void A_camera_glide_eases_and_lands_exactly_on_its_end()
    {
        using var game = new TestGame(loadMainScene: false);
        var rig = new SceneObject("Rig");
        var view = rig.AddComponent<MainCameraView>();
        view.SetRig(rig.Transform, null, null);
        rig.Transform.LocalPosition = new Vector3(0f, 0f, 100f);
        var end = new Vector3(-15.3f, 0f, 228.7f);
        var finished = 0;
        // The last argument supplies the time of each tick: 1.5 seconds at 0.1 a tick takes 15
        // ticks. The loop below runs 16, leaving one for rounding in the sum.
        var glide = new MoveCameraCommand(() => finished++, view, end, 1.5f, () => 0.1f);

        // A tick before Execute must not move the camera.
        glide.Tick();
        Assert.Equal(new Vector3(0f, 0f, 100f), rig.Transform.LocalPosition);
        glide.Execute();
        var positions = new List<Vector3>();
        for (var i = 0; i < 16; i++)
        {
            glide.Tick();
            positions.Add(rig.Transform.LocalPosition);
        }

        // Half the time gives half the way (the ease is symmetric), the first tenth much less than a tenth.
        var halfway = Vector3.Lerp(new Vector3(0f, 0f, 100f), end, 0.5f);
        // Index 6 is the seventh tick, at 0.7 seconds, and index 7 is at 0.8; their midpoint
        // stands for 0.75, half of 1.5.
        Assert.True(Vector3.Distance(Vector3.Lerp(positions[6], positions[7], 0.5f), halfway) < 1f);
        // The way along Z is 128.7, so a tenth is 12.87 and the first tick must cover less than
        // half of that, about 6.4.
        Assert.True(Math.Abs(positions[0].Z - 100f) < 0.1f * (end.Z - 100f) * 0.5f);
        Assert.Equal(end, positions[^1]);
        Assert.Equal(1, finished);
        // A tick after the end must neither move the camera nor report the end a second time.
        glide.Tick();
        Assert.Equal(end, rig.Transform.LocalPosition);
        Assert.Equal(1, finished);
    }
}
