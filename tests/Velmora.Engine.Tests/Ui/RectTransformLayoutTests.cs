/*
 * Checks how anchors, pivot, offsets and the canvas scale turn into a rectangle in screen pixels.
 * Tests build a canvas on a fixture of a chosen screen size, set up a transform and compare its
 * screen rectangle with figures worked out by hand. The origin is the lower-left corner with y
 * pointing up, and a rectangle's X and Y are its lower-left corner. Sizes and positions are in
 * canvas units, so they are multiplied by the scale factor, while anchors are fractions of the
 * parent.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Engine.Tests.Ui;

public class RectTransformLayoutTests
{
    // Screen 1080x1920 with a 1080x1920 reference: one canvas unit is one pixel.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 100f, 20f, 1790f, 200f, 100f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 50f, 60f, 1020f, 10f, 50f, 60f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -100f, 20f, 50f, 1040f, 1820f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 150f, 0f, 0f, 1080f, 150f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 80f, 270f, 880f, 540f, 80f)]
    public void Anchors_pivot_and_offsets_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c", reference: new Vector2(1080, 1920));
        var obj = new SceneObject("child", ui.Engine);
        obj.SetParent(canvas.SceneObject);
        var rt = obj.AddComponent<RectTransform>();
        // The anchors mark out a part of the parent, SizeDelta is added to its size, and the pivot
        // says which point of the result AnchoredPosition moves. In the fourth row the anchors
        // span the whole 1080x1920, so a delta of -40 by -100 gives 1040x1820, and the centred
        // pivot shares the margin out as 20 and 50. In the last row the anchors span 270 to 810,
        // and the top pivot hangs the 80-high box from 960, so y is 880.
        rt.AnchorMin = new Vector2(aMinX, aMinY);
        rt.AnchorMax = new Vector2(aMaxX, aMaxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new ScreenRect(x, y, w, h), rt.GetScreenRect());
    }

    // A 540x960 window with a 1080x1920 reference: half a pixel per unit whatever the match.
    // A 1080x1080 window: matching the width keeps scale 1, matching the height gives 0.5625, half-way their log mean 0.75.
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(2160, 1920, 1f, 1f)]
    public void The_scaler_follows_width_or_height(int screenW, int screenH, float match, float expected)
    {
        using var ui = new UiFixture(screenW, screenH);
        var canvas = ui.Canvas("c", reference: new Vector2(1080, 1920), match: match);
        // Following the screen's shape is on by default and would override the match value, so it
        // has to be turned off for this test to reach the width-or-height rule.
        canvas.GetComponent<CanvasScaler>()!.FollowScreenShape = false;

        Assert.Equal(expected, canvas.ScaleFactorFor(ui.Engine), 4);
    }

    // Following the screen's shape, the 1080x1920 reference turns with the screen and fits inside it: a portrait
    // screen wider than 9:16 matches the height and a narrower one the width (what the match would pick), and a
    // landscape screen scales by its shorter side as a portrait screen of that width does, however the match is set.
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1440, 0.75f)]
    [InlineData(1080, 2400, 1f)]
    [InlineData(960, 540, 0.5f)]
    [InlineData(1200, 600, 0.5556f)]
    [InlineData(2400, 600, 0.5556f)]
    [InlineData(1080, 1080, 0.5625f)]
    [InlineData(360, 540, 0.28125f)]
    public void Following_the_screen_shape_fits_the_turned_reference_inside_the_screen(int screenW, int screenH, float expected)
    {
        using var ui = new UiFixture(screenW, screenH);
        // The match of 1 asks for the height only, and the expected values show that it is
        // ignored. At 1080x2400 the height alone would give 1.25, yet the result is 1. At 1200x600
        // the reference turns to 1920x1080, and the smaller of 0.625 and 0.5556 is used.
        var canvas = ui.Canvas("c", reference: new Vector2(1080, 1920), match: 1f);

        Assert.True(canvas.GetComponent<CanvasScaler>()!.FollowScreenShape);
        Assert.Equal(expected, canvas.ScaleFactorFor(ui.Engine), 4);
    }

    [Fact]
    public void A_resized_screen_rescales_the_canvas_without_anything_else_changing()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas("c", reference: new Vector2(1080, 1920));
        var box = UiFixture.Box(canvas.SceneObject, "b", 0, 0, 200, 100);
        Assert.Equal(100f, box.GetScreenRect().Width, 3);

        // Writes the new size straight to the input and runs no frame, so the next read of the
        // rectangle must already use it. The screen is now landscape, so the scale goes from 0.5
        // to 600/1080 and the 200-unit box from 100 to about 111.1 pixels.
        ui.Engine.Input.ScreenWidth = 1200;
        ui.Engine.Input.ScreenHeight = 600;

        Assert.Equal(200f * 600f / 1080f, box.GetScreenRect().Width, 3);
    }

    [Fact]
    public void The_scale_factor_shrinks_sizes_and_offsets_but_stretched_edges_follow_the_screen()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas("c", reference: new Vector2(1080, 1920));
        var button = UiFixture.Box(canvas.SceneObject, "b", 100, 200, 300, 100);
        var strip = new SceneObject("strip", ui.Engine);
        strip.SetParent(canvas.SceneObject);
        var stripRt = strip.AddComponent<RectTransform>();
        stripRt.AnchorMin = new Vector2(0, 1);
        stripRt.AnchorMax = new Vector2(1, 1);
        stripRt.Pivot = new Vector2(0.5f, 1);
        // The scale is 0.5. The strip spans the full 540 pixels less 40 units, that is 20 pixels,
        // so it is 520 wide and starts at 10. Its 120 units become 60 pixels, hung from the top at
        // 960, so y is 900.
        stripRt.SizeDelta = new Vector2(-40, 120);

        AssertRect(new ScreenRect(50, 100, 150, 50), button.GetScreenRect());
        AssertRect(new ScreenRect(10, 900, 520, 60), stripRt.GetScreenRect());
        // The canvas still measures itself in reference units; only the conversion to pixels
        // shrinks.
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Size);
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parent_and_scales_with_it_around_the_parent_pivot()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var panel = UiFixture.Box(canvas.SceneObject, "panel", 100, 100, 400, 400);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the centre alone would shift the panel, since the anchored position
        // places the pivot. 100 plus half of 400 is 300, which keeps the panel at 100-500.
        panel.AnchoredPosition = new Vector2(300, 300);
        var child = UiFixture.Box(panel.SceneObject, "child", 0, 0, 100, 100);

        AssertRect(new ScreenRect(100, 100, 100, 100), child.GetScreenRect());
        // Halving around the pivot at 300 leaves the panel at 200-400. The child stays in the
        // panel's lower-left corner, so it moves to 200 and its 100 units shrink to 50, although
        // nothing on the child was changed.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        AssertRect(new ScreenRect(200, 200, 200, 200), panel.GetScreenRect());
        AssertRect(new ScreenRect(200, 200, 50, 50), child.GetScreenRect());
    }

    [Fact]
    public void Offsets_and_anchored_position_describe_the_same_rectangle()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var obj = new SceneObject("o", ui.Engine);
        obj.SetParent(canvas.SceneObject);
        var rt = obj.AddComponent<RectTransform>().StretchToParent();
        // An off-centre pivot makes the test stricter: setting one offset changes the size, and
        // the position must be corrected by the pivot's share or the opposite edge would move. The
        // edges end at 10 and 1050 across and at 20 and 1880 up.
        rt.Pivot = new Vector2(0.25f, 0.75f);

        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);

        AssertRect(new ScreenRect(10, 20, 1040, 1860), rt.GetScreenRect());
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_pivot_there()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas("c", reference: new Vector2(1080, 1920));
        var panel = UiFixture.Box(canvas.SceneObject, "panel", 100, 100, 400, 400);
        var icon = UiFixture.Box(panel.SceneObject, "icon", 0, 0, 40, 40);
        icon.Pivot = new Vector2(0.5f, 0.5f);

        // The target is in screen pixels, while the icon is placed in units inside a panel that is
        // itself offset. At scale 0.5 the point is 540, 960 in canvas units, which is 440, 860
        // from the panel's corner. Reading it back must undo the same conversion.
        icon.Position = new Vector2(270, 480);

        Assert.Equal(270f, icon.Position.X, 3);
        Assert.Equal(480f, icon.Position.Y, 3);
    }

    /// <summary>
    /// Compares the members one at a time to two decimals, because scaling leaves small float
    /// errors that an exact comparison of the rectangles would reject. A failure also points to the
    /// member that is off.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
