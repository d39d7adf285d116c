/*
 * Checks which UI object receives pointer input and which events it then gets, by driving a
 * simulated pointer over a small scene. A test builds a fixture, puts buttons or a recording
 * component on a canvas, then taps, drags or moves the pointer in screen pixels. Results are read
 * back from a shared list of strings, so one comparison proves who was hit, how often and in what
 * order. The fixture must stay alive until the assertions are done, and boxes must be added in the
 * intended stacking order, since later siblings lie on top.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Engine.Tests.Ui;

public class PointerRoutingTests
{
    /// <summary>
    /// Writes down the pointer callbacks in the order they are dispatched. Because it implements
    /// the drag interfaces as well as the press and click ones, an object carrying it is its own
    /// drag target, and a parent carrying it can take over a drag begun on a child.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData e) => Events.Add("down");

        public void OnPointerUp(PointerEventData e) => Events.Add("up");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");

        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");

        public void OnPointerExit(PointerEventData e) => Events.Add("exit");

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e) => Events.Add("drag");

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>
    /// Builds a button whose click appends its own name to the caller's log, so a name doubles as
    /// the expected value in the assertions. The Image gives the button a graphic for the pointer
    /// to hit. The box is placed by its lower-left corner, relative to the parent's.
    /// </summary>
    private static Button MakeButton(SceneObject parent, string name, float x, float y, float w, float h, List<string> log)
    {
        var rt = UiFixture.Box(parent, name, x, y, w, h);
        rt.SceneObject.AddComponent<Image>();
        var button = rt.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    [Fact]
    public void Overlapping_buttons_the_later_sibling_gets_the_click()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var log = new List<string>();
        MakeButton(canvas.SceneObject, "under", 100, 100, 400, 400, log);
        MakeButton(canvas.SceneObject, "over", 300, 300, 400, 400, log);

        // The boxes span 100-500 and 300-700 on both axes. 350 lies in both, so only the later
        // sibling logs; 150 lies in "under" alone; 900 lies in neither and must add nothing.
        ui.Tap(new Vector2(350, 350));
        ui.Tap(new Vector2(150, 150));
        ui.Tap(new Vector2(900, 900));

        Assert.Equal(new[] { "over", "under" }, log);
    }

    [Fact]
    public void A_higher_sorting_order_wins_whatever_the_creation_order()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var top = ui.Canvas("top", sortingOrder: 5);
        var bottom = ui.Canvas("bottom", sortingOrder: 1);
        MakeButton(top.SceneObject, "top", 0, 0, 500, 500, log);
        MakeButton(bottom.SceneObject, "bottom", 0, 0, 500, 500, log);

        ui.Tap(new Vector2(250, 250));
        // Dropping from 5 to 0 puts this canvas below the other one's 1, so the same tap must now
        // reach "bottom". This shows that the order is not fixed when the canvas is created.
        top.SortingOrder = 0;
        ui.Tap(new Vector2(250, 250));

        Assert.Equal(new[] { "top", "bottom" }, log);
    }

    [Fact]
    public void Pointer_passes_through_non_targets_inactive_objects_and_non_blocking_groups()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var log = new List<string>();
        MakeButton(canvas.SceneObject, "base", 0, 0, 600, 600, log);
        // Everything from here on covers the same 600x600 area above "base", and each object is
        // transparent to the pointer for a different reason: its raycast flag, being inactive, its
        // group, or being a plain label. If one of them caught the tap, "base" would be missing
        // from the log.
        var glass = UiFixture.Box(canvas.SceneObject, "glass", 0, 0, 600, 600);
        glass.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var hidden = MakeButton(canvas.SceneObject, "hidden", 0, 0, 600, 600, log);
        hidden.SceneObject.SetActive(false);
        var ghost = MakeButton(canvas.SceneObject, "ghost", 0, 0, 600, 600, log);
        ghost.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var label = UiFixture.Box(canvas.SceneObject, "text", 0, 0, 600, 600);
        label.SceneObject.AddComponent<Label>().Text = "over everything";

        ui.Tap(new Vector2(300, 300));
        // Once active, "hidden" is the topmost object that still takes the pointer: "ghost" and
        // the label lie above it but let the tap through. The second entry is therefore "hidden"
        // and not "base".
        hidden.SceneObject.SetActive(true);
        ui.Tap(new Vector2(300, 300));

        Assert.Equal(new[] { "base", "hidden" }, log);
    }

    [Fact]
    public void A_fully_transparent_image_still_blocks_what_lies_under_it()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var log = new List<string>();
        MakeButton(canvas.SceneObject, "base", 0, 0, 600, 600, log);
        var blocker = UiFixture.Box(canvas.SceneObject, "blocker", 0, 0, 600, 600);
        // Only the alpha is changed here and RaycastTarget keeps its default. Visibility and hit
        // testing are separate settings, so an invisible image can serve as a shield over the
        // controls below it.
        blocker.SceneObject.AddComponent<Image>().Alpha = 0f;

        ui.Tap(new Vector2(300, 300));

        Assert.Empty(log);
    }

    [Fact]
    public void A_non_interactable_button_does_not_click_and_an_uninteractable_group_disables_its_buttons()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var log = new List<string>();
        var a = MakeButton(canvas.SceneObject, "a", 0, 0, 300, 300, log);
        var b = MakeButton(canvas.SceneObject, "b", 400, 0, 300, 300, log);
        a.Interactable = false;
        // The group sits on the button's own object and leaves the button's own flag alone, so
        // this covers the second way of disabling it; "a" covers the direct way.
        b.SceneObject.AddComponent<CanvasGroup>().Interactable = false;

        ui.Tap(new Vector2(150, 150));
        ui.Tap(new Vector2(550, 150));
        // Enabling "a" again and repeating the tap proves that the earlier silence came from the
        // flag and not from a missed hit. The single log entry belongs to this third tap.
        a.Interactable = true;
        ui.Tap(new Vector2(150, 150));

        Assert.Equal(new[] { "a" }, log);
        Assert.Equal(SelectionState.Disabled, b.CurrentState);
    }

    [Fact]
    public void Events_bubble_from_a_child_graphic_to_the_handler_on_its_parent()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var log = new List<string>();
        var button = MakeButton(canvas.SceneObject, "parent", 0, 0, 500, 500, log);
        // The icon covers 100-200 inside the button, so a tap at 150 hits the icon's image first.
        // The icon has no click handler of its own, and the search for one must climb to the
        // parent.
        var icon = UiFixture.Box(button.SceneObject, "icon", 100, 100, 100, 100);
        icon.SceneObject.AddComponent<Image>();

        ui.Tap(new Vector2(150, 150));

        Assert.Equal(new[] { "parent" }, log);
    }

    [Fact]
    public void Press_release_and_hover_events_arrive_in_order()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var box = UiFixture.Box(canvas.SceneObject, "box", 0, 0, 500, 500);
        box.SceneObject.AddComponent<Image>();
        var rec = box.SceneObject.AddComponent<Recorder>();

        ui.Pointer(new Vector2(250, 250), false);
        ui.Pointer(new Vector2(250, 250), true);
        // Moves 2 pixels across and 1 up while pressed. That is too little to start a drag, so the
        // recorder must see neither "begin" nor "drag", and the release still counts as a click.
        ui.Pointer(new Vector2(252, 251), true);
        ui.Pointer(new Vector2(252, 251), false);
        ui.Pointer(new Vector2(900, 900), false);

        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, rec.Events);
    }

    [Fact]
    public void A_drag_beyond_the_threshold_goes_to_the_drag_handler_which_keeps_its_own_click()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var box = UiFixture.Box(canvas.SceneObject, "box", 0, 0, 800, 800);
        box.SceneObject.AddComponent<Image>();
        var rec = box.SceneObject.AddComponent<Recorder>();

        // Three steps of 100 pixels each. The first one already crosses the threshold and yields
        // both "begin" and a "drag", which is why one "begin" is followed by three drags. "end"
        // comes last, after the click.
        ui.Drag(new Vector2(100, 100), new Vector2(100, 400), steps: 3);

        // The pressed object handles the drag itself (as a hold-to-press button does), so its click survives.
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "drag", "drag", "up", "click", "end" }, rec.Events);
    }

    [Fact]
    public void A_scroll_view_under_a_button_takes_the_drag_and_cancels_the_click()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var log = new List<string>();
        var list = UiFixture.Box(canvas.SceneObject, "list", 0, 0, 800, 800);
        list.SceneObject.AddComponent<Image>();
        var dragger = list.SceneObject.AddComponent<Recorder>();
        var button = MakeButton(list.SceneObject, "item", 0, 0, 800, 200, log);

        // The press lands on the item, but the item has no drag handler, so the drag goes to the
        // list's recorder above it in the hierarchy. The press on the button must be dropped
        // without a click.
        ui.Drag(new Vector2(100, 100), new Vector2(100, 300));
        // The only "item" in the log comes from this tap, which also shows that the cancelled
        // press leaves the button usable.
        ui.Tap(new Vector2(100, 100));

        Assert.Equal(new[] { "item" }, log);
        Assert.Contains("begin", dragger.Events);
        Assert.False(button.IsPointerDown);
    }

    [Fact]
    public void A_small_wobble_below_the_threshold_is_still_a_click()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var log = new List<string>();
        var list = UiFixture.Box(canvas.SceneObject, "list", 0, 0, 800, 800);
        list.SceneObject.AddComponent<Recorder>();
        MakeButton(list.SceneObject, "item", 0, 0, 800, 200, log);

        // The pointer travels 6 by 4 pixels, about 7.2 in all, which stays under the drag
        // threshold. The list could take a drag here, so without the threshold a slightly shaky
        // finger would lose its click.
        ui.Drag(new Vector2(100, 100), new Vector2(106, 104));

        Assert.Equal(new[] { "item" }, log);
    }

    [Fact]
    public void Releasing_outside_the_pressed_button_does_not_click_it()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var log = new List<string>();
        MakeButton(canvas.SceneObject, "a", 0, 0, 300, 300, log);
        MakeButton(canvas.SceneObject, "b", 500, 0, 300, 300, log);

        // Pressed over "a" and released over "b". A click needs both ends on the same handler, so
        // neither button may log.
        ui.Pointer(new Vector2(100, 100), true);
        ui.Pointer(new Vector2(600, 100), false);

        Assert.Empty(log);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        using var ui = new UiFixture();
        using var cap = Diagnostics.Log.Capture();
        var canvas = ui.Canvas("c");
        var log = new List<string>();
        var button = MakeButton(canvas.SceneObject, "a", 0, 0, 300, 300, log);
        // Sits between two listeners that write to the log. "a" alone would mean that the
        // exception ended the dispatch; "after" shows that the loop goes on, and the captured
        // error shows that the exception is not swallowed silently.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => log.Add("after"));

        ui.Tap(new Vector2(100, 100));

        Assert.Equal(new[] { "a", "after" }, log);
        Assert.True(cap.Contains(Diagnostics.LogLevel.Error, "listener"));
    }
}
