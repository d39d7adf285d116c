/*
 * Drives the engine through an EngineFixture and checks when component callbacks run and when
 * loads, reloads, unloads and destruction take effect. A test registers a scene under a name with
 * a factory that builds its objects, loads it, advances frames, then reads what a probe component
 * recorded. The factories hand their objects out through captured locals, which stay null until a
 * load has run the factory. Scenes are loaded by name or by index, where the index follows the
 * order of registration. Calls made between frames and calls made inside a frame are tested apart,
 * because a reload behaves differently in the two cases.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Scenes;

public class SceneLifecycleTests
{
    /// <summary>
    /// Appends the name of each callback to Calls as it arrives, so a test can compare the whole
    /// order in one assertion. A callback that is overridden here but missing from an expected list
    /// is thereby shown not to have run.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public bool ThrowInUpdate { get; set; }

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update()
        {
            // Recorded before the throw, so a failing update still leaves its entry in Calls.
            Calls.Add("Update");
            if (ThrowInUpdate)
            {
                throw new InvalidOperationException("boom");
            }
        }

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void A_loaded_scene_wakes_starts_ticks_and_is_destroyed_on_unload()
    {
        using var f = new EngineFixture();
        Recorder? r = null;
        f.Engine.Scenes.Register("Main", _ => r = new SceneObject("a").AddComponent<Recorder>());
        f.Engine.Scenes.LoadScene("Main");
        // Awake and OnEnable have already run when LoadScene returns, while Start waits for the
        // first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r!.Calls);
        // The frame is as long as one fixed step of 0.02 s, so exactly one FixedUpdate is due, and
        // it falls between Start and Update.
        f.Frame(0.02);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        f.Engine.Scenes.UnloadScene("Main");
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls.TakeLast(2));
    }

    /// <summary>
    /// Three frames run: active, inactive, active. Update is therefore counted twice, in the first
    /// and third, while Start stays at one because coming back to life does not repeat it.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivation_does_not_start_again()
    {
        using var f = new EngineFixture();
        SceneObject? parent = null;
        Recorder? child = null;
        f.Engine.Scenes.Register("Main", _ =>
        {
            parent = new SceneObject("p");
            var c = new SceneObject("c");
            // The recorder sits on the child, and only the parent is switched, so its OnDisable
            // can only come from the parent's state being passed down.
            c.SetParent(parent);
            child = c.AddComponent<Recorder>();
        });
        f.Engine.Scenes.LoadScene("Main");
        f.Frame();
        parent!.SetActive(false);
        f.Frame();
        parent.SetActive(true);
        f.Frame();
        Assert.Equal(1, child!.Calls.Count(c => c == "Start"));
        Assert.Equal(1, child.Calls.Count(c => c == "OnDisable"));
        Assert.Equal(2, child.Calls.Count(c => c == "Update"));
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        using var f = new EngineFixture();
        Recorder? bad = null;
        Recorder? good = null;
        f.Engine.Scenes.Register("Main", _ =>
        {
            bad = new SceneObject("bad").AddComponent<Recorder>();
            bad.ThrowInUpdate = true;
            good = new SceneObject("good").AddComponent<Recorder>();
        });
        f.Engine.Scenes.LoadScene("Main");
        // Capturing begins after the load, so the error that is looked for comes from the frame
        // and not from building the scene.
        using var log = Log.Capture();
        f.Frame();
        // LateUpdate comes after Update within a frame, so finding it on the other object shows
        // that the throw did not end the frame early.
        Assert.Contains("LateUpdate", good!.Calls);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }

    /// <summary>
    /// Follows one additive load through its held and released states, then unloads and reloads to
    /// check the list of loaded scenes. The factory's counter tells a load that is merely prepared
    /// from one whose objects exist.
    /// </summary>
    [Fact]
    public void Additive_async_load_holds_at_point_nine_until_activation_is_allowed()
    {
        using var f = new EngineFixture();
        var built = 0;
        f.Engine.Scenes.Register("Load", _ => new SceneObject("loader"));
        f.Engine.Scenes.Register("Main", _ =>
        {
            built++;
            new SceneObject("root");
        });
        f.Engine.Scenes.LoadScene(0);
        var op = f.Engine.Scenes.LoadSceneAsync(1, additive: true);
        // Set before any frame runs, so the load has no chance to activate by itself.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            f.Frame();
            seen.Add(op.Progress);
        }

        Assert.Equal(0.9f, seen[^1]);
        // Comparing the samples with their sorted copy checks that progress never falls from one
        // frame to the next; equal neighbours are allowed.
        Assert.True(seen.SequenceEqual(seen.OrderBy(p => p)));
        Assert.False(op.IsDone);
        // The factory has not run at all while the load is held, so no object of the new scene
        // exists yet.
        Assert.Equal(0, built);

        var completed = false;
        op.Completed += _ => completed = true;
        op.AllowSceneActivation = true;
        // One frame after activation is allowed is enough to build the scene, raise Completed and
        // move progress from 0.9 to 1.
        f.Frame();
        Assert.True(op.IsDone && completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(new[] { "Load", "Main" }, f.Engine.Scenes.LoadedScenes.Select(s => s.Name));

        f.Engine.Scenes.UnloadScene("Load");
        Assert.Equal(new[] { "Main" }, f.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        f.Engine.Scenes.ReloadScene("Main");
        // One build came from the activation and one from the reload. No frame is run in between,
        // so a reload asked for outside a frame is done by the time the call returns.
        Assert.Equal(2, built);
        Assert.Single(f.Engine.Scenes.LoadedScenes);
    }

    /// <summary>
    /// Asks for a reload from inside Update, the moment at which replacing the scene at once would
    /// pull objects away from the running frame.
    /// </summary>
    private sealed class Reloader : Component
    {
        protected internal override void Update() => Engine.Scenes.ReloadScene("Main");
    }

    [Fact]
    public void A_reload_asked_for_during_a_frame_happens_once_the_frame_is_over()
    {
        using var f = new EngineFixture();
        var builds = new List<Recorder>();
        Reloader? reloader = null;
        f.Engine.Scenes.Register("Main", _ =>
        {
            var o = new SceneObject("a");
            // Only the first build gets a reloader. If the rebuilt scene had one too, the second
            // frame would replace it again and builds would gain a third entry.
            if (builds.Count == 0)
            {
                reloader = o.AddComponent<Reloader>();
            }

            builds.Add(o.AddComponent<Recorder>());
        });
        f.Engine.Scenes.LoadScene("Main");
        f.Frame();
        var old = builds[0];

        // The reloader precedes the recorder: the recorder still gets its frame and late frame in the old scene.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, old.Calls);
        Assert.True(reloader!.IsDestroyed);
        Assert.Equal(2, builds.Count);
        // The new scene is already awake when the frame returns, but it has no Start or Update
        // yet: it was built after the ticking was over and joins in with the next frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, builds[1].Calls);
        f.Frame();
        Assert.Contains("Update", builds[1].Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var f = new EngineFixture();
        Recorder? r = null;
        f.Engine.Scenes.Register("Main", _ => r = new SceneObject("a").AddComponent<Recorder>());
        var scene = f.Engine.Scenes.LoadScene("Main");
        f.Frame();
        r!.SceneObject.Destroy();
        // Destroy only marks the object when called between frames; it stays alive through the
        // next frame and is gone once that frame has ended.
        Assert.False(r.SceneObject.IsDestroyed);
        f.Frame();
        Assert.True(r.SceneObject.IsDestroyed);
        Assert.Empty(scene.RootObjects);
        Assert.Equal("OnDestroy", r.Calls[^1]);
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        using var f = new EngineFixture();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.SetParent(a);
        // b already hangs under a, so putting a under b would close a loop in which neither object
        // has a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// Makes an object from within Awake without naming a scene or a parent, so its owner depends
    /// on which scene the engine regards as current at that moment.
    /// </summary>
    private sealed class Spawner : Component
    {
        public SceneObject? Made { get; private set; }

        protected internal override void Awake() => Made = new SceneObject("made on wake");
    }

    [Fact]
    public void Objects_made_while_an_additive_scene_wakes_belong_to_it_and_outlive_the_first_scene()
    {
        using var f = new EngineFixture();
        Spawner? spawner = null;
        f.Engine.Scenes.Register("Load", _ => new SceneObject("loader"));
        f.Engine.Scenes.Register("Main", _ => spawner = new SceneObject("root").AddComponent<Spawner>());
        f.Engine.Scenes.LoadScene(0);
        f.Engine.Scenes.LoadSceneAsync(1, additive: true);
        // Activation is allowed by default here, and five frames are enough for the load to finish
        // and wake the spawner.
        for (var i = 0; i < 5; i++)
        {
            f.Frame();
        }

        // Both scenes are loaded at this point, so the name shows that the new object went to the
        // scene being woken and not to the one loaded first. Unloading the first scene must then
        // leave it alone.
        Assert.Equal("Main", spawner!.Made!.Scene!.Name);
        f.Engine.Scenes.UnloadScene("Load");
        Assert.False(spawner.Made.IsDestroyed);
    }
}
