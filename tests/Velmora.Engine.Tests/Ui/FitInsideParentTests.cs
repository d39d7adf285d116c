/*
 * Checks that FitInsideParent shrinks a window that is too large for the screen, keeps its margin,
 * and restores but never exceeds its normal size. Window builds a canvas, a stretched root, a
 * panel with the component, and a close button on the panel. The tests ask UiDrawList for the
 * current items, which brings scales and rectangles up to date, so that call has to come before a
 * result is read.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Engine.Tests.Ui;

public sealed class FitInsideParentTests
{
    // A 1000 x 1700 window centred (optionally raised) on the canvas of a 1080 x 1920 reference screen.
    private static (UiFixture Ui, RectTransform Window, Button Close) Window(int screenW, int screenH, float raise = 0f)
    {
        var ui = new UiFixture(screenW, screenH);
        var canvas = ui.Canvas("c", reference: new Vector2(1080, 1920));
        var root = new SceneObject("root", ui.Engine);
        root.SetParent(canvas.SceneObject);
        root.AddComponent<RectTransform>().StretchToParent();
        var panel = new SceneObject("panel", ui.Engine);
        panel.SetParent(root);
        var rt = panel.AddComponent<RectTransform>();
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, raise), new Vector2(1000f, 1700f));
        panel.AddComponent<FitInsideParent>().Margin = 20f;
        // The image gives the panel an entry in the draw list; the test looks up the window's
        // rectangle there, and Single would throw without it.
        panel.AddComponent<Image>();
        var closeObject = new SceneObject("close", ui.Engine);
        closeObject.SetParent(panel);
        var close = closeObject.AddComponent<RectTransform>();
        close.Place(Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-40f, -40f), new Vector2(130f, 130f));
        closeObject.AddComponent<Image>();
        return (ui, rt, closeObject.AddComponent<Button>());
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(960, 540, 0f)]
    [InlineData(1200, 600, 0f)]
    [InlineData(960, 540, 150f)]
    [InlineData(360, 540, -100f)]
    public void A_tall_window_shrinks_into_any_screen_with_its_margin_and_its_close_button_is_hit(int w, int h, float raise)
    {
        var (ui, window, close) = Window(w, h, raise);
        // A using declaration cannot take a tuple apart, so the fixture gets a variable of its own
        // here to be disposed when the test ends.
        using var _ = ui;
        var items = UiDrawList.Current(ui.Engine);
        var rect = items.Single(i => i.Graphic.SceneObject == window.SceneObject).Rect;
        var scale = ui.Engine.Canvases.RootCanvasesInDrawOrder()[0].ScaleFactor;
        // The margin is set in canvas units and the rectangles are in pixels. At 540 x 960, half
        // the reference in both directions, 20 units are 10 pixels. The 0.01 absorbs rounding.
        var margin = 20f * scale - 0.01f;

        Assert.InRange(rect.XMin, margin, w - margin);
        Assert.InRange(rect.XMax, margin, w - margin);
        Assert.InRange(rect.YMin, margin, h - margin);
        Assert.InRange(rect.YMax, margin, h - margin);
        var closeRect = items.Single(i => i.Graphic.SceneObject == close.SceneObject).Rect;
        // The window's image also covers this point, so the hit must go to the button in front of
        // it.
        Assert.Same(close.SceneObject, UiDrawList.Raycast(items, closeRect.Center)?.SceneObject);
    }

    [Fact]
    public void A_window_that_fits_keeps_its_size_and_a_bigger_screen_never_grows_it()
    {
        var (ui, window, _) = Window(1080, 1920);
        using var __ = ui;
        UiDrawList.Current(ui.Engine);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);

        ui.Engine.Input.ScreenWidth = 2160;
        ui.Engine.Input.ScreenHeight = 3840;
        UiDrawList.Current(ui.Engine);
        // The canvas takes care of the larger screen through its own scale, so the window's local
        // scale stays at 1.
        Assert.Equal(Vector3.One, window.Transform.LocalScale);

        // Turned to landscape, the 1700-unit window gets the 1080-unit height less both margins.
        ui.Engine.Input.ScreenWidth = 1920;
        ui.Engine.Input.ScreenHeight = 1080;
        UiDrawList.Current(ui.Engine);
        // That is 1040 / 1700, about 0.61. The 1000-unit width would fit as it is, so the height
        // alone decides.
        Assert.Equal((1080f - 40f) / 1700f, window.Transform.LocalScale.Y, 4);
    }
}
