/*
 * Checks dragging, wheel, inertia and clipping on a vertical list in a viewport that covers
 * 100-500 across and 100-600 up the screen. A shared builder makes the list and tests then move
 * the pointer or the wheel and read the content's anchored position. That value is 0 at the top
 * and grows as the content moves up, to a limit of content height less viewport height, 1500 - 500
 * = 1000 by default.
 */
using System.Numerics;
using Velmora.Engine.Ui;

namespace Velmora.Engine.Tests.Ui;

public class ScrollRectTests
{
    /// <summary>A 400x500 viewport with a 400x1500 content anchored at its top.</summary>
    private static (UiFixture Ui, ScrollRect Scroll, RectTransform Content) List(float contentHeight = 1500)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var view = UiFixture.Box(canvas.SceneObject, "view", 100, 100, 400, 500);
        // Gives the whole viewport a surface for the pointer. Without it a press beside a short
        // content or between rows would have no graphic to land on.
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = UiFixture.Box(view.SceneObject, "content", 0, 0, 400, contentHeight);
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(400, contentHeight));
        scroll.Content = content;
        scroll.Inertia = false;
        return (ui, scroll, content);
    }

    [Fact]
    public void Dragging_up_scrolls_down_the_list_and_stops_at_the_last_row()
    {
        var (ui, scroll, content) = List();
        using var _ui = ui;

        ui.Drag(new Vector2(300, 200), new Vector2(300, 500));
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        // The normalized position runs the other way from the offset: 1 is the top and 0 the end,
        // so 300 of 1000 reads as 0.7.
        Assert.Equal(1f - 300f / 1000f, scroll.VerticalNormalizedPosition, 3);

        // Two drags of 440 on top of 300 would reach 1180, past the limit, so the content must
        // stop at 1000. The three drags of 480 back exceed 1000 in the same way and must stop at
        // 0.
        ui.Drag(new Vector2(300, 150), new Vector2(300, 590));
        ui.Drag(new Vector2(300, 150), new Vector2(300, 590));
        Assert.Equal(1000f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        ui.Drag(new Vector2(300, 590), new Vector2(300, 110));
        ui.Drag(new Vector2(300, 590), new Vector2(300, 110));
        ui.Drag(new Vector2(300, 590), new Vector2(300, 110));
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_scrolls_and_is_clamped_at_both_ends()
    {
        var (ui, scroll, content) = List();
        using var _ui = ui;
        scroll.ScrollSensitivity = 100;

        // A negative delta scrolls down by delta times sensitivity: -3 gives 300. The next values
        // ask for -700 and 5000, which are clamped to 0 and 1000.
        ui.Engine.Input.ScrollDelta = new Vector2(0, -3);
        ui.Pointer(new Vector2(300, 300), false);
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);

        ui.Engine.Input.ScrollDelta = new Vector2(0, 10);
        ui.Pointer(new Vector2(300, 300), false);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        ui.Engine.Input.ScrollDelta = new Vector2(0, -50);
        ui.Pointer(new Vector2(300, 300), false);
        Assert.Equal(1000f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_content_shorter_than_the_viewport_stays_at_the_top()
    {
        var (ui, _, content) = List(contentHeight: 200);
        using var _ui = ui;

        // The content fills only 400-600, so this press lands on the viewport below it. There is
        // nothing to scroll, and the extra frame shows that no later adjustment moves the content
        // either.
        ui.Drag(new Vector2(300, 200), new Vector2(300, 500));
        ui.Frame();

        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void An_elastic_list_overshoots_while_dragged_and_springs_back_after()
    {
        var (ui, scroll, content) = List();
        using var _ui = ui;
        scroll.MovementType = ScrollMovementType.Elastic;

        ui.Pointer(new Vector2(300, 500), true);
        ui.Pointer(new Vector2(300, 300), true);
        // The finger has moved 300 pixels down from the top position, where there is nothing left
        // to scroll. The content must follow, but by less than 300, and it is read while still
        // pressed, before the spring acts.
        ui.Pointer(new Vector2(300, 200), true);
        var pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -300f, -1f);
        Assert.True(pulled > -300f, "pulling past the edge moves the content less than the finger");

        ui.Pointer(new Vector2(300, 200), false);
        // Gives the spring 120 frames to settle. It must work although the builder turned inertia
        // off.
        ui.Frame(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_fling_carries_on_after_release_and_slows_down()
    {
        var (ui, scroll, content) = List();
        using var _ui = ui;
        scroll.Inertia = true;

        ui.Drag(new Vector2(300, 200), new Vector2(300, 300), steps: 2);
        var released = content.AnchoredPosition.Y;
        ui.Frame();
        var after1 = content.AnchoredPosition.Y;
        ui.Frame();
        var after2 = content.AnchoredPosition.Y;

        Assert.True(after1 > released);
        // Compares the distance covered in two successive frames without input, so the content has
        // to be slowing down and not merely moving.
        Assert.True(after2 - after1 < after1 - released);
        ui.Frame(600);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 1000f);
    }

    [Fact]
    public void Rows_clipped_out_of_the_viewport_cannot_be_tapped()
    {
        var (ui, _, content) = List();
        using var _ui = ui;
        var row = UiFixture.Box(content.SceneObject, "row", 0, 0, 400, 100);
        row.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -550), new Vector2(400, 100));
        row.SceneObject.AddComponent<Image>();
        var clicks = 0;
        row.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // The row lies 550-650 below the content top: -50 to 50 on screen, on the screen but under the viewport.
        ui.Tap(new Vector2(300, 25));
        // Moves the content up by 400, which takes the row from -50..50 to 350..450, inside the
        // viewport. The tap at 25 must then miss again, and only the one at 400 may count.
        ui.Drag(new Vector2(300, 150), new Vector2(300, 550));
        ui.Tap(new Vector2(300, 25));
        ui.Tap(new Vector2(300, 400));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_event_system_knows_where_the_wheel_would_scroll_a_list()
    {
        var (ui, _, _) = List();
        using var _ui = ui;
        ui.Frame();

        Assert.True(ui.EventSystem.IsScrollableAt(new Vector2(300, 300)));
        // This point is on the screen but right of and above the viewport, so no list lies under
        // it.
        Assert.False(ui.EventSystem.IsScrollableAt(new Vector2(800, 1500)));
    }
}
