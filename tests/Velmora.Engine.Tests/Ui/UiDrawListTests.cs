/*
 * Pins down the order, rectangles and opacity that UiDrawList.Build produces from a tree of
 * canvases and graphics. Later items are drawn on top, and Raycast has to agree with that by
 * picking the last item under the point. Each test builds its own tree through UiFixture without a
 * reference resolution, so positions and sizes read directly as pixels.
 */
using System.Numerics;
using Velmora.Engine.Ui;

namespace Velmora.Engine.Tests.Ui;

public class UiDrawListTests
{
    [Fact]
    public void Graphics_are_listed_canvas_by_sorting_order_then_parents_before_children_and_siblings_in_order()
    {
        using var ui = new UiFixture();
        var hud = ui.Canvas("hud", sortingOrder: 2);
        var world = ui.Canvas("world", sortingOrder: -1);
        var a = UiFixture.Box(hud.SceneObject, "a", 0, 0, 10, 10);
        var a1 = UiFixture.Box(a.SceneObject, "a1", 0, 0, 10, 10);
        var b = UiFixture.Box(hud.SceneObject, "b", 0, 0, 10, 10);
        var w = UiFixture.Box(world.SceneObject, "w", 0, 0, 10, 10);
        foreach (var rt in new[] { a, a1, b, w })
        {
            rt.SceneObject.AddComponent<Image>();
        }

        // Moving b ahead of a makes sibling order differ from creation order. The canvas "world"
        // was also created second but sorts first with -1, so creation order cannot give the
        // expected result.
        b.SceneObject.SetAsFirstSibling();

        var names = UiDrawList.Build(ui.Engine).Select(i => i.Graphic.SceneObject.Name);

        Assert.Equal(new[] { "w", "b", "a", "a1" }, names);
    }

    [Fact]
    public void A_nested_canvas_with_its_own_sorting_is_drawn_and_hit_above_higher_canvases_while_laid_out_in_its_parent()
    {
        using var ui = new UiFixture();
        var low = ui.Canvas("low", sortingOrder: 0);
        var high = ui.Canvas("high", sortingOrder: 5);
        var cover = UiFixture.Box(high.SceneObject, "cover", 0, 0, 1080, 1920);
        cover.SceneObject.AddComponent<Image>();
        var panel = UiFixture.Box(low.SceneObject, "panel", 100, 100, 300, 300);
        var popup = UiFixture.Box(panel.SceneObject, "popup", 50, 50, 100, 100);
        popup.SceneObject.AddComponent<Image>();
        var nested = popup.SceneObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 9;

        var items = UiDrawList.Build(ui.Engine);

        Assert.Equal("popup", items[^1].Graphic.SceneObject.Name);
        // The corner is still measured from the parent panel, 100 + 50 = 150 on both axes,
        // although sorting has been taken over by the nested canvas.
        Assert.Equal(new ScreenRect(150, 150, 100, 100), items[^1].Rect);
        Assert.Equal("popup", UiDrawList.Raycast(items, new Vector2(200, 200))!.SceneObject.Name);
        // The point (120, 120) is inside the panel but outside the popup, which starts at 150. The
        // panel has no graphic, so the cover is hit.
        Assert.Equal("cover", UiDrawList.Raycast(items, new Vector2(120, 120))!.SceneObject.Name);
    }

    [Fact]
    public void Canvas_group_opacity_multiplies_down_the_tree_and_into_the_draw_colour()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var outer = UiFixture.Box(canvas.SceneObject, "outer", 0, 0, 10, 10);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Box(outer.SceneObject, "inner", 0, 0, 10, 10);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.SceneObject.AddComponent<Image>();
        image.Alpha = 0.8f;

        var item = Assert.Single(UiDrawList.Build(ui.Engine));

        // The item carries only the product of the groups, 0.5 * 0.5 = 0.25. The image's own 0.8
        // comes in through DrawColor, giving 0.25 * 0.8 = 0.2.
        Assert.Equal(0.25f, item.Alpha, 4);
        Assert.Equal(0.2f, image.DrawColor(item.Alpha).A, 4);
    }
}
