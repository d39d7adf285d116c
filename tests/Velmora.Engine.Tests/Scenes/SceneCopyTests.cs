/*
 * Tests SceneCopy.Instantiate, which copies a scene object, or the object a given component sits
 * on, with its children and component state. References into the copied tree must lead to the
 * matching part of the copy, references to things outside it stay as they are, and listeners are
 * left behind. CopyProbe carries fields of many kinds for checking this directly. Other tests use
 * buttons, value widgets, sounds and particles to show that a copy then works apart from its
 * template.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Engine.Tests.Scenes;

/// <summary>The engine's copy of a scene object with its children and components.</summary>
public sealed class SceneCopyTests
{
    [Fact]
    public void A_copy_has_the_tree_the_placement_and_each_components_state_with_inner_references_moved_to_the_copy()
    {
        using var fixture = new EngineFixture();
        var engine = fixture.Engine;
        var outside = new SceneObject("Outside", engine);
        var root = new SceneObject("Root", engine) { Layer = 5, Tag = "Money" };
        root.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child", engine);
        child.SetParent(root);
        child.SetActive(false);
        var label = child.AddComponent<Label>();
        label.Text = "+5";
        label.FontSize = 40f;
        var probe = root.AddComponent<CopyProbe>();
        probe.Count = 7;
        // The child and the label lie inside the copied tree, so the copy must refer to its own;
        // the object called Outside does not, so both probes share it.
        probe.Child = child;
        probe.Label = label;
        probe.Outside = outside;
        probe.Names.Add("a");
        // Something has to be present in the list and the event, or finding them empty in the copy
        // would show nothing.
        probe.Listeners.Add(() => { });
        probe.Changed += () => { };

        var copy = SceneCopy.Instantiate(root);
        var copyProbe = copy.GetComponent<CopyProbe>()!;
        var copyChild = Assert.Single(copy.Children);

        Assert.Equal(("Root", 5, "Money"), (copy.Name, copy.Layer, copy.Tag));
        Assert.Equal(root.Transform.LocalPosition, copy.Transform.LocalPosition);
        Assert.Equal(root.Transform.LocalScale, copy.Transform.LocalScale);
        Assert.False(copyChild.ActiveSelf);
        Assert.Equal(("+5", 40f), (copyChild.GetComponent<Label>()!.Text, copyChild.GetComponent<Label>()!.FontSize));
        Assert.Equal(7, copyProbe.Count);
        Assert.Same(copyChild, copyProbe.Child);
        Assert.Same(copyChild.GetComponent<Label>(), copyProbe.Label);
        Assert.Same(outside, copyProbe.Outside);
        Assert.Equal(new[] { "a" }, copyProbe.Names);
        // The content is equal but the list is separate; with a shared one, a name added to the
        // copy would also appear in the original.
        Assert.NotSame(probe.Names, copyProbe.Names);
        Assert.Empty(copyProbe.Listeners);
        Assert.False(copyProbe.HasChangedListeners);
        Assert.NotSame(probe, copyProbe);
    }

    [Fact]
    public void A_copy_wakes_with_its_state_already_copied_and_under_the_given_parent()
    {
        using var fixture = new EngineFixture();
        var engine = fixture.Engine;
        var parent = new SceneObject("Parent", engine);
        var template = new SceneObject("Template", engine);
        template.SetActive(false);
        template.AddComponent<CopyProbe>().Count = 3;

        var inactive = SceneCopy.Instantiate(template, parent);
        Assert.False(inactive.ActiveSelf);
        // -1 is the starting value of CountAtAwake, so Awake has not run on a copy that came out
        // inactive.
        Assert.Equal(-1, inactive.GetComponent<CopyProbe>()!.CountAtAwake);

        template.SetActive(true);
        // Given a component, Instantiate copies the object it sits on and returns the matching
        // component of the copy.
        var probe = SceneCopy.Instantiate(template.GetComponent<CopyProbe>()!, parent);
        Assert.Same(parent, probe.SceneObject.Parent);
        Assert.Equal(3, probe.CountAtAwake);
    }

    [Fact]
    public void Each_copy_of_a_button_has_its_own_click_listeners_and_none_of_the_templates()
    {
        using var fixture = new EngineFixture();
        var template = new SceneObject("Template", fixture.Engine);
        template.SetActive(false);
        var ran = new List<string>();
        // This listener is here to be left behind: it must not run when a copy is pressed, yet
        // must still be on the template at the end.
        template.AddComponent<Button>().OnClick.AddListener(() => ran.Add("template"));

        var first = SceneCopy.Instantiate(template).GetComponent<Button>()!;
        var second = SceneCopy.Instantiate(template).GetComponent<Button>()!;
        // Copies of an inactive template come out inactive, so both are switched on before they
        // are pressed.
        first.SceneObject.SetActive(true);
        second.SceneObject.SetActive(true);
        first.OnClick.AddListener(() => ran.Add("first"));
        second.OnClick.AddListener(() => ran.Add("second"));

        // Each press must reach one listener; an event shared by the copies would run both.
        second.Press();
        Assert.Equal(new[] { "second" }, ran);
        ran.Clear();
        first.Press();
        Assert.Equal(new[] { "first" }, ran);
        Assert.Equal(1, template.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Theory]
    [InlineData(typeof(Toggle))]
    [InlineData(typeof(Slider))]
    [InlineData(typeof(ScrollRect))]
    public void A_copied_widgets_value_event_is_its_own(Type widget)
    {
        using var fixture = new EngineFixture();
        var template = new SceneObject("Template", fixture.Engine);
        // The widget is known only by its Type, so the instance is made by reflection, which needs
        // a parameterless constructor, and is then handed to AddComponent.
        var original = template.AddComponent((Component)Activator.CreateInstance(widget)!);
        var copy = SceneCopy.Instantiate(original);

        var events = widget.GetProperty("OnValueChanged")!;
        // Compared by identity: if both held the same event object, a listener added to one would
        // hear the other.
        Assert.NotSame(events.GetValue(original), events.GetValue(copy));
    }

    [Fact]
    public void Collections_and_marked_data_of_a_copy_are_its_own_and_point_into_the_copy()
    {
        using var fixture = new EngineFixture();
        var outside = new SceneObject("Outside", fixture.Engine);
        var root = new SceneObject("Root", fixture.Engine);
        var child = new SceneObject("Child", fixture.Engine);
        child.SetParent(root);
        var probe = root.AddComponent<CopyProbe>();
        probe.ByName["child"] = child;
        probe.ByName["outside"] = outside;
        probe.Members.Add(child.Transform);
        probe.Point = new CopyPoint { Target = child.Transform, Size = 40 };
        // The same point can be reached through the field and through the array. The copy must
        // keep that link, with one new object in both places and not two.
        probe.Points = new[] { probe.Point };
        probe.Handlers["tap"] = () => { };

        var copy = SceneCopy.Instantiate(root);
        var copyProbe = copy.GetComponent<CopyProbe>()!;
        var copyChild = Assert.Single(copy.Children);

        Assert.NotSame(probe.ByName, copyProbe.ByName);
        Assert.Same(copyChild, copyProbe.ByName["child"]);
        Assert.Same(outside, copyProbe.ByName["outside"]);
        Assert.Same(copyChild.Transform, Assert.Single(copyProbe.Members));
        Assert.NotSame(probe.Point, copyProbe.Point);
        Assert.Equal((copyChild.Transform, 40), (copyProbe.Point!.Target, copyProbe.Point.Size));
        Assert.Same(copyProbe.Point, Assert.Single(copyProbe.Points!));
        // A dictionary of delegates arrives empty, just like the list of them in the first test.
        Assert.Empty(copyProbe.Handlers);
        // The template must come through unchanged: moving references into the copy must not touch
        // the objects they were copied from.
        Assert.Same(child.Transform, probe.Point.Target);
        Assert.Same(child, probe.ByName["child"]);
    }

    [Fact]
    public void A_copy_of_a_playing_sound_takes_its_settings_and_plays_and_stops_on_its_own()
    {
        using var fixture = new EngineFixture();
        var engine = fixture.Engine;
        new SceneObject("Ears", engine).AddComponent<AudioListener>();
        var original = new SceneObject("Loop", engine).AddComponent<AudioSource>();
        original.Clip = new AudioClip("hum", new float[AudioClip.DefaultSampleRate]);
        original.Loop = true;
        original.Volume = 0.5f;
        original.Play();
        fixture.Frame();

        var copy = SceneCopy.Instantiate(original);
        // Loop and Volume are taken over but playing is not, so the copy is silent until its own
        // Play.
        Assert.Equal((true, 0.5f, false), (copy.Loop, copy.Volume, copy.IsPlaying));
        copy.Play();
        copy.Volume = 0.25f;
        fixture.Frame();
        // The last recorded sound is the copy's, and its volume follows a change made after Play.
        // The 3 is the number of decimals compared.
        Assert.Equal(0.25f, engine.Audio.Recording!.Sounds[^1].Volume, 3);
        copy.Stop();
        fixture.Frame();

        Assert.True(original.IsPlaying);
        // Two starts are recorded, the original's and the copy's. After the copy's Stop only one
        // sound still plays, and it is the original.
        Assert.Equal(2, engine.Audio.Recording!.Sounds.Count(s => s.Clip == "hum"));
        Assert.Single(engine.Audio.Recording.Playing);
    }

    /// <summary>
    /// The two runs differ only in whether the original emits again after being copied. A shared
    /// generator would be further along in the second run and give the copy's particles other
    /// velocities.
    /// </summary>
    [Fact]
    public void A_copied_particle_emitter_draws_from_its_own_generator_whatever_the_original_emits_later() =>
        Assert.Equal(CopysParticles(originalEmitsAgain: false), CopysParticles(originalEmitsAgain: true));

    /// <summary>
    /// Each call builds a new fixture and emitter, so comparing two calls relies on new emitters
    /// starting their generators alike.
    /// </summary>
    private static Vector3[] CopysParticles(bool originalEmitsAgain)
    {
        using var fixture = new EngineFixture();
        var original = new SceneObject("Sparks", fixture.Engine).AddComponent<ParticleEmitter>();
        original.Emit(3);
        var copy = SceneCopy.Instantiate(original);
        // Drops particles brought over from the original, so the result holds only what the copy
        // emits itself.
        copy.Clear();
        if (originalEmitsAgain)
        {
            original.Emit(3);
        }

        copy.Emit(4);
        // Read out into an array here, before leaving the method disposes the fixture.
        return copy.Particles.Select(p => p.Velocity).ToArray();
    }

    /// <summary>
    /// The fields cover plain values, references inside and outside the tree, collections,
    /// delegates and marked data. Tests fill them on the original and compare them on the copy.
    /// </summary>
    private sealed class CopyProbe : Component
    {
        public int Count;
        /// <summary>
        /// -1 marks a probe that has not woken; no test uses a negative Count, so the two cannot be
        /// confused.
        /// </summary>
        public int CountAtAwake = -1;
        public SceneObject? Child;
        public Label? Label;
        public SceneObject? Outside;
        public List<string> Names = new();
        public List<Action> Listeners = new();
        public Dictionary<string, SceneObject> ByName = new();
        public HashSet<Transform> Members = new();
        public Dictionary<string, Action> Handlers = new();
        public CopyPoint? Point;
        public CopyPoint[]? Points;

        public event Action? Changed;

        /// <summary>
        /// An event can be compared with null only inside the class that declares it, so tests ask
        /// through this property.
        /// </summary>
        public bool HasChangedListeners => Changed != null;

        /// <summary>
        /// Notes the Count found on waking: an Awake that ran before the state was copied would
        /// find 0.
        /// </summary>
        protected internal override void Awake() => CountAtAwake = Count;
    }

    /// <summary>
    /// Plain data marked with the attribute, so a copied component gets its own instance, with
    /// Target moved into the copy and Size carried over.
    /// </summary>
    [CopiedWithComponent]
    private sealed class CopyPoint
    {
        public Transform? Target;
        public int Size;
    }
}
