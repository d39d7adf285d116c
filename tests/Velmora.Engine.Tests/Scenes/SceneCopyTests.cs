using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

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
        probe.Child = child;
        probe.Label = label;
        probe.Outside = outside;
        probe.Names.Add("a");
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
        Assert.Equal(-1, inactive.GetComponent<CopyProbe>()!.CountAtAwake);

        template.SetActive(true);
        var probe = SceneCopy.Instantiate(template.GetComponent<CopyProbe>()!, parent);
        Assert.Same(parent, probe.SceneObject.Parent);
        Assert.Equal(3, probe.CountAtAwake);
    }

    private sealed class CopyProbe : Component
    {
        public int Count;
        public int CountAtAwake = -1;
        public SceneObject? Child;
        public Label? Label;
        public SceneObject? Outside;
        public List<string> Names = new();
        public List<Action> Listeners = new();

        public event Action? Changed;

        public bool HasChangedListeners => Changed != null;

        protected internal override void Awake() => CountAtAwake = Count;
    }
}
