/*
 * Tests how the engine picks and orders components for its fixed, update and late passes. Small
 * private components record their calls, while each test enables, disables or re-marks them and
 * runs a frame to see who was called. Being in a pass depends on having that per-frame method, on
 * being enabled and, when Engine.ViewWork is off, on the ViewOnlyFrames answer. Logs are cleared
 * between frames so that each comparison covers a single one.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Scenes;

/// <summary>The frame passes call only components with a per-frame method, in the order they were enabled, however many come and go.</summary>
public class LifecycleListTests
{
    private sealed class Ticking : Component
    {
        public List<int>? Log { get; set; }

        public int Id { get; set; }

        protected internal override void Update() => Log?.Add(Id);
    }

    private sealed class LateOnly : Component
    {
        public int Calls { get; private set; }

        protected internal override void LateUpdate() => Calls++;
    }

    private sealed class Quiet : Component
    {
        public int Pauses { get; private set; }

        protected internal override void OnApplicationPause(bool paused) => Pauses++;
    }

    [Fact]
    public void Only_components_with_a_per_frame_method_join_that_pass_but_every_enabled_one_hears_app_events()
    {
        using var f = new EngineFixture();
        // Later counts are compared with these, so components the fixture itself may bring do not
        // matter.
        var before = f.Engine.Lifecycle.Counts;
        var obj = new SceneObject("o", f.Engine);
        obj.AddComponent<Ticking>();
        var late = obj.AddComponent<LateOnly>();
        var quiet = obj.AddComponent<Quiet>();
        f.Frame();

        var counts = f.Engine.Lifecycle.Counts;
        // Three more are enabled, but update and late grow by one each: Quiet has no per-frame
        // method, and none of the three has FixedUpdate.
        Assert.Equal((before.Enabled + 3, before.Update + 1, before.LateUpdate + 1, before.FixedUpdate), counts);
        Assert.Equal(1, late.Calls);
        f.Engine.SetPaused(true);
        // Quiet is in no pass and still hears the pause, so app events go by being enabled and not
        // by the pass lists.
        Assert.Equal(1, quiet.Pauses);

        obj.SetActive(false);
        Assert.Equal(before, f.Engine.Lifecycle.Counts);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(500, 2)]
    [InlineData(2000, 7)]
    public void Frame_order_stays_the_enabling_order_while_many_are_disabled_and_enabled_again(int count, int step)
    {
        using var f = new EngineFixture();
        var log = new List<int>();
        var all = new List<Ticking>();
        for (var i = 0; i < count; i++)
        {
            var t = new SceneObject("t" + i, f.Engine).AddComponent<Ticking>();
            t.Id = i;
            t.Log = log;
            all.Add(t);
        }

        f.Frame();
        Assert.Equal(Enumerable.Range(0, count), log);

        // Pooled objects going back: every step-th one off, then on again in reverse, which puts them last.
        var off = all.Where((_, i) => i % step == 0).ToList();
        // With a count of 10 and a step of 3 this turns off 0, 3, 6 and 9, leaving 1, 2, 4, 5, 7,
        // 8.
        off.ForEach(t => t.Enabled = false);
        log.Clear();
        f.Frame();
        var kept = Enumerable.Range(0, count).Where(i => i % step != 0).ToList();
        Assert.Equal(kept, log);

        // Enabling puts a component at the end, so the same case now runs 1, 2, 4, 5, 7, 8, 9, 6,
        // 3, 0. AsEnumerable selects the LINQ Reverse; the list's own would turn off around in
        // place and return nothing, while the check below needs its first order.
        off.AsEnumerable().Reverse().ToList().ForEach(t => t.Enabled = true);
        log.Clear();
        f.Frame();
        Assert.Equal(kept.Concat(off.Select(t => t.Id).Reverse()), log);
    }

    /// <summary>
    /// Switches other components from inside its own Update, so the change falls in the middle of a
    /// running pass.
    /// </summary>
    private sealed class Disabler : Component
    {
        public Component? Target { get; set; }

        public Component? Enables { get; set; }

        protected internal override void Update()
        {
            if (Target != null)
            {
                Target.Enabled = false;
            }

            if (Enables != null)
            {
                Enables.Enabled = true;
                // Cleared so that the enabling happens in one pass only; the following frame then
                // calls the component without a fresh switch.
                Enables = null;
            }
        }
    }

    [Fact]
    public void One_disabled_during_the_pass_is_not_called_and_one_enabled_during_it_waits_for_the_next()
    {
        using var f = new EngineFixture();
        var log = new List<int>();
        // Created first, so its Update comes before the victim's in the same pass. In the other
        // order the victim would already have run.
        var disabler = new SceneObject("d", f.Engine).AddComponent<Disabler>();
        var victim = new SceneObject("v", f.Engine).AddComponent<Ticking>();
        victim.Id = 1;
        victim.Log = log;
        var late = new SceneObject("l", f.Engine).AddComponent<Ticking>();
        late.Id = 2;
        late.Log = log;
        late.Enabled = false;
        // Target and Enables are still unset, so this frame runs undisturbed with late switched
        // off; the victim's entry is then cleared.
        f.Frame();
        log.Clear();

        disabler.Target = victim;
        disabler.Enables = late;
        f.Frame();
        // The victim is skipped although its turn was still to come, and late does not join the
        // pass that enabled it.
        Assert.Empty(log);

        f.Frame();
        Assert.Equal(new[] { 2 }, log);
    }

    /// <summary>
    /// Overrides all three per-frame methods and lets a test change the ViewOnlyFrames answer at
    /// any moment.
    /// </summary>
    private sealed class Looks : Component
    {
        private bool _viewOnly;

        public List<string>? Log { get; set; }

        public string Id { get; set; } = "";

        public bool ViewOnly
        {
            get => _viewOnly;
            set
            {
                _viewOnly = value;
                // Reports that the answer may have changed. The field is set first, because
                // ViewOnlyFrames reads it.
                ViewOnlyFramesChanged();
            }
        }

        protected internal override bool ViewOnlyFrames => _viewOnly;

        protected internal override void Update() => Log?.Add(Id + ".update");

        protected internal override void LateUpdate() => Log?.Add(Id + ".late");

        protected internal override void FixedUpdate() => Log?.Add(Id + ".fixed");
    }

    [Fact]
    public void Without_view_work_the_passes_leave_out_only_components_whose_frames_are_view_work_and_follow_their_answer()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var looks = new[] { "a", "b", "c" }.Select(id => new SceneObject(id, f.Engine).AddComponent<Looks>()).ToArray();
        foreach (var (look, id) in looks.Zip(new[] { "a", "b", "c" }))
        {
            look.Id = id;
            look.Log = log;
        }

        looks[1].ViewOnly = true;
        // 1/50 s gives exactly one fixed step, so each pass shows up once. ViewWork has not been
        // switched off yet, so marking b changes nothing.
        f.Frame(1.0 / 50.0);
        Assert.Equal(new[] { "a.fixed", "b.fixed", "c.fixed", "a.update", "b.update", "c.update", "a.late", "b.late", "c.late" }, log);

        f.Engine.ViewWork = false;
        log.Clear();
        f.Frame(1.0 / 50.0);
        Assert.Equal(new[] { "a.fixed", "c.fixed", "a.update", "c.update", "a.late", "c.late" }, log);

        // Answers change while enabled, and while disabled (then the answer is asked when it comes back).
        looks[1].ViewOnly = false;
        looks[2].Enabled = false;
        looks[2].ViewOnly = true;
        looks[2].Enabled = true;
        looks[0].ViewOnly = true;
        log.Clear();
        f.Frame(1.0 / 50.0);
        // Now a and c are view work and b is not, so b runs alone, the reverse of the frame
        // before.
        Assert.Equal(new[] { "b.fixed", "b.update", "b.late" }, log);
    }
}
