/*
 * Checks that SetActive may be called from OnEnable and OnDisable without a component being missed
 * or called twice. The scene holds two trees of three Switchers: a, whose first child also
 * switches b, and b, which starts inactive. Switching a therefore nests b's switch inside its own,
 * and the counters of both trees must show one call each way.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Scenes;

/// <summary>A switch of activity made from inside another switch's callbacks reaches every component of both trees.</summary>
public class NestedActivityTests
{
    private sealed class Switcher : Component
    {
        public SceneObject? Other { get; set; }

        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected internal override void OnEnable()
        {
            Enables++;
            Other?.SetActive(true);
        }

        protected internal override void OnDisable()
        {
            Disables++;
            Other?.SetActive(false);
        }
    }

    [Fact]
    public void Every_component_of_a_tree_switched_inside_another_switch_hears_it_and_the_outer_walk_goes_on()
    {
        using var f = new EngineFixture();
        var outer = new List<Switcher>();
        var inner = new List<Switcher>();
        SceneObject? a = null;
        f.Engine.Scenes.Register("Main", _ =>
        {
            a = new SceneObject("a");
            var b = new SceneObject("b");
            // Off before its children arrive, so their first OnEnable comes from the nested
            // switch.
            b.SetActive(false);
            for (var i = 0; i < 3; i++)
            {
                var child = new SceneObject("a" + i);
                child.SetParent(a);
                outer.Add(child.AddComponent<Switcher>());
                var other = new SceneObject("b" + i);
                other.SetParent(b);
                inner.Add(other.AddComponent<Switcher>());
            }

            // Only the first child gets the link, so a walk in child order still has a1 and a2
            // ahead of it when b is switched.
            outer[0].Other = b;
            // Done while the scene is still being built. The counts of one below hold only if this
            // switch calls neither OnEnable nor OnDisable.
            a.SetActive(false);
        });
        f.Engine.Scenes.LoadScene("Main");

        a!.SetActive(true);
        Assert.All(outer, s => Assert.Equal(1, s.Enables));
        Assert.All(inner, s => Assert.Equal(1, s.Enables));
        a.SetActive(false);
        Assert.All(outer, s => Assert.Equal(1, s.Disables));
        Assert.All(inner, s => Assert.Equal(1, s.Disables));
    }
}
