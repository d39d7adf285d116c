/*
 * Lays out the main scene at several window sizes and checks that its buttons stay on the screen
 * and do not cover each other. Both theories start a game through GameAt and end in
 * AssertInsideAndApart, but they gather rectangles in different ways. The HUD test reads the rect
 * transforms of the holder's three button groups, while the window test opens one panel after
 * another and filters the UI draw list, so clipping counts there. One game serves the whole window
 * loop, so each panel is closed again before the next one opens.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

/// <summary>The main scene's interface at the window shapes a player may give it, from the UI draw list.</summary>
public sealed class ScreenShapeLayoutTests
{
    /// <summary>
    /// Width and height in pixels. The minimum size is read from HudBuilder, so these cases follow
    /// it when it changes; the last row pairs it with an ordinary width.
    /// </summary>
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 540, 960 },
        { 960, 540 },
        { 1200, 600 },
        { Velmora.Content.Ui.HudBuilder.MinimumScreenSize.Width, Velmora.Content.Ui.HudBuilder.MinimumScreenSize.Height },
        { 540, Velmora.Content.Ui.HudBuilder.MinimumScreenSize.Height },
    };

    /// <summary>
    /// The size is written before these frames run, because the rectangles are read only after
    /// them. The caller owns the game and disposes it.
    /// </summary>
    private static TestGame GameAt(int width, int height)
    {
        var game = new TestGame();
        game.Engine.Input.ScreenWidth = width;
        game.Engine.Input.ScreenHeight = height;
        game.Frames(3);
        return game;
    }

    /// <summary>The screen rectangles of the buttons that can be pressed now, by object.</summary>
    private static List<(SceneObject Owner, ScreenRect Rect)> PressableButtons(TestGame game, Func<SceneObject, bool> within)
    {
        // Only a graphic whose own object carries an enabled Button counts, so a caption on a
        // child object adds no rectangle that would seem to overlap its button.
        var items = UiDrawList.Current(game.Engine);

        // A button scrolled out of its viewport is not on the screen: only the part its clip shows counts.
        return items
            .Where(i => i.Graphic.SceneObject.GetComponent<Button>() is { IsActiveAndEnabled: true } && within(i.Graphic.SceneObject))
            .Select(i => (i.Graphic.SceneObject, Rect: i.Clip is { } clip ? i.Rect.Intersect(clip) : i.Rect))
            .Where(b => b.Rect.Width > 0f && b.Rect.Height > 0f)
            .ToList();
    }

    /// <summary>
    /// Climbs the parents, so the root counts as under itself, and an object of another tree ends
    /// at a null parent with false.
    /// </summary>
    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    private static void AssertInsideAndApart(IReadOnlyList<(SceneObject Owner, ScreenRect Rect)> buttons, int width, int height, string where)
    {
        // An empty list would pass both loops below without checking anything.
        Assert.NotEmpty(buttons);
        foreach (var (owner, r) in buttons)
        {
            // Half a pixel of slack absorbs rounding: at width 540 a right edge of 540.4 passes
            // and 540.6 fails.
            Assert.True(r.XMin >= -0.5f && r.YMin >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f,
                $"{where}: {owner.Name} at {r} leaves the {width}x{height} screen");
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var a = buttons[i].Rect;
                var b = buttons[j].Rect;
                // The shared span is the smaller far edge minus the larger near edge, negative
                // when the two are apart. Spans 0 to 100 and 90 to 200 share 10. Both axes must
                // share more than half a pixel, so neighbours that only touch pass.
                var overlap = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 0.5f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 0.5f;
                Assert.False(overlap, $"{where}: {buttons[i].Owner.Name} at {a} overlaps {buttons[j].Owner.Name} at {b}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_hud_button_lies_on_the_screen_apart_from_the_others(int width, int height)
    {
        using var game = GameAt(width, height);
        var holder = ViewHolder.GetView<PanelHolder>()!;
        var members = new[] { holder.TopButtons!, holder.MiddleButtons!, holder.BottomButtons! }
            .SelectMany(g => g.Buttons)
            .Where(b => b.SceneObject.ActiveInHierarchy)
            .Select(b => (b.SceneObject, b.SceneObject.GetComponent<RectTransform>()!.GetScreenRect()))
            .ToList();

        Assert.True(members.Count >= 6, "only " + members.Count + " HUD buttons show");
        AssertInsideAndApart(members, width, height, "HUD");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_window_shows_its_close_button_on_the_screen_and_its_buttons_apart(int width, int height)
    {
        using var game = GameAt(width, height);
        var holder = ViewHolder.GetView<PanelHolder>()!;
        var checkedWindows = 0;
        foreach (var window in holder.Panels)
        {
            if (window.SceneObject.Find("CloseButton") == null)
            {
                continue;
            }

            window.Activate();
            game.Frames(1);
            Assert.True(window.Activated, window.Name + " did not open");
            var buttons = PressableButtons(game, o => Under(o, window.SceneObject));
            Assert.Contains(buttons, b => b.Owner.Name == "CloseButton");
            AssertInsideAndApart(buttons, width, height, window.Name);
            window.Close();
            game.Frames(1);
            checkedWindows++;
        }

        // Guards the skip above: if the close buttons were renamed, the loop would pass over the
        // windows and prove nothing.
        Assert.True(checkedWindows >= 8, "only " + checkedWindows + " windows have a close button");
    }
}
