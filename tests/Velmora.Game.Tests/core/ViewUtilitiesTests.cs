/*
 * Checks the view helpers: the order and active state in which SimpleViewPool reuses views,
 * SetActiveOptimize on null and unchanged objects, and the id lookup of the sprite holders. The
 * pool test counts factory calls through Make, so reuse is told from creation by the count as well
 * as by reference.
 */
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class ViewUtilitiesTests
{
    [Fact]
    public void Pool_hands_out_returned_views_first_in_first_out_and_switched_off()
    {
        using var fx = new LocalizationFixture("en");
        var parent = new SceneObject("parent");
        var made = 0;
        // The count is 2 after two calls to Get, so the 4 passed here does not make the pool build
        // views ahead of demand.
        var pool = new SimpleViewPool<PooledView>(new Func<PooledView>[] { () => Make(ref made) }, parent, "View", 4);

        var a = pool.Get();
        var b = pool.Get();
        Assert.Equal(2, made);
        Assert.Same(parent, a.SceneObject.Parent);
        Assert.Equal("View " + a.SceneObject.InstanceId, a.SceneObject.Name);

        pool.Return(a);
        pool.Return(b);
        Assert.False(a.SceneObject.ActiveSelf);

        // The view returned first comes back first; a stack would hand out b here.
        var again = pool.Get();
        Assert.Same(a, again);
        Assert.False(again.SceneObject.ActiveSelf);
        Assert.Same(b, pool.GetWithOptions().SetActive().Ready());
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Equal(2, made);
    }

    [Fact]
    public void SetActiveOptimize_ignores_absent_objects_and_unchanged_flags()
    {
        using var fx = new LocalizationFixture("en");
        // The call on null works only because SetActiveOptimize is an extension method that
        // accepts a null receiver.
        SceneObject? none = null;
        none.SetActiveOptimize(true);
        var obj = new SceneObject("x");
        obj.SetActiveOptimize(false);
        Assert.False(obj.ActiveSelf);
        obj.SetActiveOptimize(false);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Sprite_holders_map_ids_and_refuse_duplicates()
    {
        var coin = new Sprite("coin", 8, 8);
        var holder = new UniversalSpriteHolder(new[] { new UniversalSpriteHolderContainer("coin", coin) });
        Assert.Same(coin, holder.Sprites["coin"]);

        var twice = new SpriteHolder();
        twice.ChestIcons.Add(new IconHolder("chest", coin));
        twice.ChestIcons.Add(new IconHolder("chest", coin));
        // Both Add calls succeed; the duplicate id is refused only when Sprites is read.
        Assert.Throws<ArgumentException>(() => twice.Sprites);
    }

    private static PooledView Make(ref int made)
    {
        made++;
        return new SceneObject("template").AddComponent<PooledView>();
    }

    private sealed class PooledView : Component
    {
    }
}
