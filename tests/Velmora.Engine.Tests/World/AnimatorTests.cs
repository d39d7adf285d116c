/*
 * Tests how an Animator walks the states of an AnimatorController and whom it tells along the way.
 * Most tests share the door controller from Build, whose behaviours, callbacks and listener all
 * write to one log, so the order of notifications can be compared as a list. Time moves either
 * through Step with an exact number of seconds or through engine frames of 1/60 second. Two
 * further tests switch ViewWork off and check what an animator still does then.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Engine.Tests.World;

public sealed class AnimatorTests
{
    private sealed class Recorder : StateMachineBehaviour
    {
        private readonly List<string> _log;
        private readonly string _name;

        public Recorder(List<string> log, string name)
        {
            _log = log;
            _name = name;
        }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => _log.Add("enter " + _name);

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => _log.Add("exit " + _name);
    }

    /// <summary>
    /// Builds the cycle Idle, Open, Opened, Close and back to Idle, plus a reset from any state.
    /// Open and Close leave by themselves after their half second, while Idle and Opened loop until
    /// a trigger arrives.
    /// </summary>
    private static (Animator Animator, List<string> Log) Build(WorldEngine w)
    {
        var log = new List<string>();
        var c = new AnimatorController("door");
        var idle = c.AddState("Idle", 1f, loop: true);
        var open = c.AddState("Open", 0.5f);
        var opened = c.AddState("Opened", 1f, loop: true);
        var close = c.AddState("Close", 0.5f);
        idle.AddTransition(open).OnTrigger("open");
        open.AddTransition(opened).AfterExitTime();
        // Both conditions must hold: the trigger alone does not close the door while "locked" is
        // true.
        opened.AddTransition(close).WhenBool("locked", false).OnTrigger("close");
        close.AddTransition(idle).AfterExitTime(1f);
        c.AddAnyStateTransition(idle).OnTrigger("reset");
        // Each state gets its own recorder on the shared log, which is also why the controller
        // reports four behaviours in the looping test.
        foreach (var s in c.States)
        {
            s.AddBehaviour(new Recorder(log, s.Name));
        }

        var obj = new SceneObject("door", w.Engine);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = c;
        animator.StateEntered += (_, info) => log.Add("entered " + info.Name);
        // Registered after the StateEntered listener, yet its log entry comes first: the order
        // goes by kind of hook, not by time of registration.
        animator.AddEnterCallback("Opened", _ => log.Add("callback enter Opened"));
        animator.AddExitCallback("Idle", _ => log.Add("callback exit Idle"));
        return (animator, log);
    }

    /// <summary>
    /// Only raises a number, so it can run inside the allocation measurement, where the string
    /// joining in Recorder would itself allocate.
    /// </summary>
    private sealed class Counter : StateMachineBehaviour
    {
        public int Entered { get; private set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Entered++;
    }

    [Fact]
    public void Without_view_work_motions_rest_while_states_behaviours_and_callbacks_go_on_and_a_change_allocates_nothing()
    {
        using var w = new WorldEngine();
        var c = new AnimatorController("door");
        var idle = c.AddState("Idle", 1f, loop: true);
        var open = c.AddState("Open", 0.25f);
        idle.AddTransition(open).OnTrigger("open");
        open.AddTransition(idle).AfterExitTime();
        var counter = open.AddBehaviour<Counter>();
        var moved = 0;
        open.Motion = (_, _) => moved++;
        var obj = new SceneObject("door", w.Engine);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = c;
        var entered = 0;
        var exited = 0;
        animator.AddEnterCallback("Open", _ => entered++);
        animator.StateExited += (_, _) => exited++;
        w.Engine.ViewWork = false;
        // Twenty frames are about 0.33 seconds, longer than the 0.25 seconds of Open, so one swing
        // goes to Open and returns to Idle.
        void Swing()
        {
            animator.SetTrigger("open");
            w.Frames(20);
        }

        // A first swing outside the measurement keeps one-time start-up allocations out of it. It
        // still counts, so swings starts at 1.
        Swing();

        // The least of three rounds: the runtime may still make a one-off object in a round, a change that
        // allocates does so in every round.
        var least = long.MaxValue;
        var swings = 1;
        // Stops at the first round without allocations, so the total number of swings is 6, 11 or
        // 16 and the checks below must use the counter.
        for (var round = 0; round < 3 && least > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++)
            {
                Swing();
            }

            swings += 5;
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Every swing enters Open once but leaves two states, Idle and then Open, hence twice as
        // many exits. The motion has not run at all.
        Assert.Equal((0, swings, swings, 2 * swings), (moved, counter.Entered, entered, exited));

        w.Engine.ViewWork = true;
        Swing();
        Assert.True(moved > 0);
        Assert.Equal(swings + 1, counter.Entered);
    }

    [Theory]
    [InlineData("enter callback")]
    [InlineData("exit callback")]
    [InlineData("entered listener")]
    [InlineData("exited listener")]
    [InlineData("behaviour added to its controller")]
    public void Without_view_work_an_animator_rests_until_something_follows_its_states_and_then_steps(string hook)
    {
        using var w = new WorldEngine();
        var c = new AnimatorController("door");
        var idle = c.AddState("Idle", 1f, loop: true);
        // Open loops and has no way out, so the last check finds the animator there however many
        // frames have passed since the trigger.
        var open = c.AddState("Open", 1f, loop: true);
        idle.AddTransition(open).OnTrigger("open");
        var animator = new SceneObject("door", w.Engine).AddComponent<Animator>();
        animator.Controller = c;
        w.Engine.ViewWork = false;
        animator.SetTrigger("open");
        w.Frames(3);
        // Not even the default state has been entered, although a trigger is waiting.
        Assert.Null(animator.CurrentState);

        switch (hook)
        {
            case "enter callback":
                animator.AddEnterCallback("Open", _ => { });
                break;
            case "exit callback":
                animator.AddExitCallback("Idle", _ => { });
                break;
            case "entered listener":
                animator.StateEntered += (_, _) => { };
                break;
            case "exited listener":
                animator.StateExited += (_, _) => { };
                break;
            default:
                open.AddBehaviour<Counter>();
                break;
        }

        w.Frames(3);
        // The trigger set while the animator rested was kept, so once a hook exists it carries the
        // animator through Idle into Open.
        Assert.Equal("Open", animator.CurrentState?.Name);
    }

    [Fact]
    public void Trigger_then_exit_time_walk_the_states_with_exit_before_enter()
    {
        using var w = new WorldEngine();
        var (a, log) = Build(w);
        a.Step(0.1f);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);

        a.SetTrigger("open");
        a.Step(0.1f);
        Assert.Equal("Open", a.GetCurrentAnimatorStateInfo().Name);
        // Firing the transition uses the trigger up.
        Assert.False(a.IsTriggerSet("open"));

        a.Step(0.2f);
        var info = a.GetCurrentAnimatorStateInfo();
        Assert.Equal("Open", info.Name);
        // 0.2 of 0.5 seconds is 0.4, so the step that made the transition added none of its 0.1
        // seconds to Open.
        Assert.Equal(0.4f, info.NormalizedTime, 3);
        Assert.Equal(0.5f, info.Length);

        // Brings Open to 0.2 + 0.3 = 0.5 seconds, its full length, and the exit time is met.
        a.Step(0.3f);
        Assert.Equal("Opened", a.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(
            new[] { "enter Idle", "entered Idle", "exit Idle", "callback exit Idle", "enter Open", "entered Open", "exit Open", "enter Opened", "callback enter Opened", "entered Opened" },
            log);
    }

    [Fact]
    public void Bool_guards_a_trigger_which_waits_until_it_can_fire_or_is_reset()
    {
        using var w = new WorldEngine();
        var (a, _) = Build(w);
        a.Play("Opened");
        a.SetBool("locked", true);
        a.SetTrigger("close");
        a.Step(0.1f);
        Assert.Equal("Opened", a.GetCurrentAnimatorStateInfo().Name);
        // A trigger blocked by another condition is not used up; it stays set and fires on the
        // first step after the bool allows it.
        Assert.True(a.IsTriggerSet("close"));

        a.SetBool("locked", false);
        a.Step(0.1f);
        Assert.Equal("Close", a.GetCurrentAnimatorStateInfo().Name);

        a.Step(0.6f);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);
        a.SetTrigger("open");
        a.ResetTrigger("open");
        a.Step(0.1f);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Any_state_transition_fires_from_everywhere_but_not_into_itself()
    {
        using var w = new WorldEngine();
        var (a, log) = Build(w);
        a.Play("Close");
        // Drops the entries written by Play, so the list shows the reset alone.
        log.Clear();
        a.SetTrigger("reset");
        a.Step(0.01f);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(new[] { "exit Close", "enter Idle", "entered Idle" }, log);

        log.Clear();
        a.SetTrigger("reset");
        a.Step(0.01f);
        // The reset leads to the state the animator is already in, so there is neither an exit nor
        // a new enter.
        Assert.Empty(log);
    }

    [Fact]
    public void Looping_state_keeps_counting_and_the_component_steps_with_frame_time()
    {
        using var w = new WorldEngine();
        var (a, _) = Build(w);
        a.Speed = 2f;
        w.Frames(90);
        var info = a.GetCurrentAnimatorStateInfo();
        Assert.Equal("Idle", info.Name);
        // 90 frames are 1.5 seconds, doubled by the speed to 3 seconds of a 1 second loop. The
        // normalized time counts whole loops and does not wrap back to 0.
        Assert.Equal(3f, info.NormalizedTime, 2);
        Assert.Equal(4, a.GetBehaviours<StateMachineBehaviour>().Length);
    }

    [Theory]
    [InlineData(false, "Idle")]
    [InlineData(true, "Opened")]
    public void Switching_the_object_off_restarts_from_the_default_state_unless_kept(bool keep, string expected)
    {
        using var w = new WorldEngine();
        var (a, _) = Build(w);
        a.KeepStateOnDisable = keep;
        a.Play("Opened");
        a.SetBool("locked", true);
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        Assert.Equal(expected, a.GetCurrentAnimatorStateInfo().Name);
        // The parameters share the fate of the state: a restart also clears "locked", and keeping
        // the state keeps it true.
        Assert.Equal(keep, a.GetBool("locked"));
    }
}
