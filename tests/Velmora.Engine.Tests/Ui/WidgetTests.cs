/*
 * Exercises the widgets through what a player would see or do. The image tests call the fill
 * calculations directly on an image without an engine, while the slider, toggle and text field are
 * driven by pointer and keyboard frames from UiFixture. Those three collect their events in a
 * list, so the tests check both the final state and how often a change was reported.
 */
using System.Numerics;
using Velmora.Engine.Ui;

namespace Velmora.Engine.Tests.Ui;

public class WidgetTests
{
    /// <summary>
    /// The rectangle is 100 by 40, so a quarter from the far side covers 25 and starts at 75, and
    /// half of the height is 20. An amount of NaN counts as empty, while 7 and infinity count as
    /// full.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 75f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 0f, 100f, 20f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, 20f, 100f, 20f)]
    [InlineData(FillMethod.Horizontal, 0, float.NaN, 0f, 0f, 0f, 40f)]
    [InlineData(FillMethod.Horizontal, 0, 7f, 0f, 0f, 100f, 40f)]
    [InlineData(FillMethod.Horizontal, 0, float.PositiveInfinity, 0f, 0f, 100f, 40f)]
    public void A_filled_image_shows_its_share_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = amount };

        Assert.Equal(new ScreenRect(x, y, w, h), image.FilledRect(new ScreenRect(0, 0, 100, 40)));
    }

    /// <summary>
    /// Angles are in degrees and a clockwise sweep is negative: a quarter gives 0.25 * 360 = 90,
    /// hence -90. Origins 0, 1 and 2 start at 270, 0 and 90.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0.25f, 90f, -90f)]
    [InlineData(0, false, 1f, 270f, 360f)]
    [InlineData(1, true, 0f, 0f, 0f)]
    public void A_radial_fill_starts_at_its_origin_side_and_sweeps_its_share(int origin, bool clockwise, float amount, float start, float sweep)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount };

        Assert.Equal(new RadialFill(start, sweep), image.Radial());
    }

    [Fact]
    public void A_slider_follows_the_pointer_clamps_and_reports_changes()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var track = UiFixture.Box(canvas.SceneObject, "track", 100, 100, 400, 40);
        track.SceneObject.AddComponent<Image>();
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var fill = UiFixture.Box(track.SceneObject, "fill", 0, 0, 0, 40);
        slider.FillRect = fill;
        var values = new List<float>();
        // The listener is added after the range is set, so the list holds only what the pointer
        // causes.
        slider.OnValueChanged.AddListener(values.Add);

        // The track runs from x 100 to 500. At 220 the share is 120 / 400 = 0.3, which is 3 on a
        // range of 10, and 380 gives 0.7 or 7.
        ui.Pointer(new Vector2(220, 120), true);
        ui.Pointer(new Vector2(380, 120), true);
        // The pointer is now past the track's end but still held, so the slider keeps following it
        // and clamps to 10. The release at the same place adds no further report.
        ui.Pointer(new Vector2(900, 120), true);
        ui.Pointer(new Vector2(900, 120), false);

        Assert.Equal(new[] { 3f, 7f, 10f }, values);
        // The fill is sized by its anchor as a share of the range, so the full value 10 appears as
        // 1.
        Assert.Equal(1f, fill.AnchorMax.X);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_only_when_on()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var box = UiFixture.Box(canvas.SceneObject, "box", 0, 0, 100, 100);
        box.SceneObject.AddComponent<Image>();
        var toggle = box.SceneObject.AddComponent<Toggle>();
        var mark = UiFixture.Box(box.SceneObject, "mark", 10, 10, 80, 80).SceneObject;
        toggle.Checkmark = mark;
        // Starts from a known off state before the listener is attached, so the first click must
        // report true.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        ui.Tap(new Vector2(50, 50));
        Assert.True(mark.ActiveSelf);
        ui.Tap(new Vector2(50, 50));

        Assert.Equal(new[] { true, false }, seen);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void A_text_field_takes_typed_keys_only_while_it_has_the_keyboard()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var box = UiFixture.Box(canvas.SceneObject, "field", 0, 0, 200, 50);
        box.SceneObject.AddComponent<Image>();
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = UiFixture.Box(box.SceneObject, "text", 0, 0, 200, 50).SceneObject.AddComponent<Label>();
        field.CharacterLimit = 5;
        field.Accepts = char.IsAsciiDigit;
        field.Text = "1";
        var other = UiFixture.Box(canvas.SceneObject, "other", 300, 0, 100, 50);
        other.SceneObject.AddComponent<Image>();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Sets all three keyboard inputs on each call, so the defaults clear backspaces and submit
        // from the previous one, and then runs the frame that reads them.
        void Type(string text, int backspaces = 0, bool submit = false)
        {
            ui.Engine.Input.TypedText = text;
            ui.Engine.Input.Backspaces = backspaces;
            ui.Engine.Input.SubmitPressed = submit;
            ui.Frame();
        }

        // Keys typed before a click reach no field.
        Type("9");
        Assert.Equal(("1", "1"), (field.Text, field.TextComponent.Text));

        ui.Tap(new Vector2(100, 25));
        Assert.True(field.IsFocused);
        // The caret belongs only to the shown label; the field's own text stays "1".
        Assert.Equal("1|", field.TextComponent.Text);
        // Each step builds on the text left by the one before. The letter in "2a3" is refused,
        // "456789" after "1" is cut at the limit of 5 to "14567", and nine backspaces on five
        // characters simply leave an empty text.
        var steps = new (string Typed, int Backspaces, string Text)[]
        {
            ("2a3", 0, "123"),
            ("", 2, "1"),
            ("456789", 0, "14567"),
            ("", 9, ""),
            ("05", 0, "05"),
        };
        foreach (var (typed, backspaces, text) in steps)
        {
            Type(typed, backspaces);
            Assert.Equal((text, text + InputField.Caret), (field.Text, field.TextComponent.Text));
        }

        // A press elsewhere lets the keyboard go; Enter does too.
        ui.Tap(new Vector2(350, 25));
        Assert.False(field.IsFocused);
        Type("7");
        Assert.Equal(("05", "05"), (field.Text, field.TextComponent.Text));
        ui.Tap(new Vector2(100, 25));
        // The key and Enter arrive in the same frame, and the 7 is still taken before the field
        // lets go.
        Type("7", submit: true);
        Assert.False(field.IsFocused);
        Assert.Equal("057", field.Text);
        // Editing ended twice, once by the press elsewhere and once by Enter, and each reported
        // the text as it stood then.
        Assert.Equal(new[] { "05", "057" }, ended);
    }
}
