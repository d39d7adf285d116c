/*
 * Checks that UiDrawList.Current repeats the layout only when something it depends on has changed.
 * Rig builds one small interface whose panel carries a CountingColumn, and that column's counter
 * is the evidence for every claim. The test lets the layout settle, makes changes that must not
 * count, applies the one named change, and then compares the counter with the settled value. The
 * calls to Current must stay in that order, since the counter only has meaning relative to an
 * earlier reading.
 */
using System.Numerics;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Engine.Tests.Ui;

/// <summary>The shared draw list is laid out again only when something it depends on changed.</summary>
public class UiDrawListCacheTests
{
    /// <summary>A column that counts its layout passes.</summary>
    private sealed class CountingColumn : HorizontalOrVerticalLayoutGroup
    {
        public int Arranged { get; private set; }

        protected override int MainAxis => 1;

        public override void Arrange()
        {
            Arranged++;
            base.Arrange();
        }
    }

    private sealed class Rig
    {
        /// <summary>
        /// The row and the label are children of the panel that holds the column and the group, so
        /// changes to a child and changes to the panel can both be seen through one counter.
        /// </summary>
        public Rig(UiFixture ui)
        {
            var canvas = ui.Canvas("c", reference: new Vector2(1080, 1920));
            Panel = UiFixture.Box(canvas.SceneObject, "panel", 0, 0, 600, 900);
            Column = Panel.SceneObject.AddComponent<CountingColumn>();
            Column.ChildControlWidth = true;
            Row = UiFixture.Box(Panel.SceneObject, "row", 0, 0, 100, 100);
            Image = Row.SceneObject.AddComponent<Image>();
            Label = UiFixture.Box(Panel.SceneObject, "label", 0, 0, 100, 100).SceneObject.AddComponent<Label>();
            Label.Text = "25";
            Group = Panel.SceneObject.AddComponent<CanvasGroup>();
        }

        public RectTransform Panel { get; }

        public CountingColumn Column { get; }

        public RectTransform Row { get; }

        public Image Image { get; }

        public Label Label { get; }

        public CanvasGroup Group { get; }
    }

    /// <summary>
    /// Each name needs a matching case in the switch below. A name without one would change
    /// nothing, leave the counter at its settled value and fail the test.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "size", "position", "scale", "hidden", "disabled", "new child", "order", "destroyed", "text", "font size", "spacing", "group alpha", "screen", "sorting",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_the_interface_out_again_and_nothing_else_does(string change)
    {
        using var ui = new UiFixture();
        var rig = new Rig(ui);
        var first = UiDrawList.Current(ui.Engine);
        // The second read absorbs a possible follow-up pass, so the count taken next is a stable
        // baseline.
        UiDrawList.Current(ui.Engine);
        var settled = rig.Column.Arranged;

        // Colours, sprites and fills are read when drawing: no new layout for them.
        rig.Image.Color = Rgba.Red;
        rig.Image.FillAmount = 0.5f;
        UiDrawList.Current(ui.Engine);
        Assert.Equal(settled, rig.Column.Arranged);

        switch (change)
        {
            case "size": rig.Row.SizeDelta = new Vector2(100, 250); break;
            case "position": rig.Panel.AnchoredPosition = new Vector2(40, 0); break;
            case "scale": rig.Panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1); break;
            case "hidden": rig.Row.SceneObject.SetActive(false); break;
            case "disabled": rig.Image.Enabled = false; break;
            case "new child": UiFixture.Box(rig.Panel.SceneObject, "more", 0, 0, 10, 10).SceneObject.AddComponent<Image>(); break;
            case "order": rig.Row.SceneObject.SetAsLastSibling(); break;
            case "destroyed":
                rig.Row.SceneObject.Destroy();
                ui.Engine.RunFrame(1.0 / 60.0);
                break;
            case "text": rig.Label.Text = "1.5K"; break;
            case "font size": rig.Label.FontSize = 80; break;
            case "spacing": rig.Column.Spacing = 30; break;
            case "group alpha": rig.Group.Alpha = 0.5f; break;
            case "screen": ui.Engine.Input.ScreenWidth = 720; break;
            case "sorting": ui.Canvas("over", sortingOrder: 3); break;
        }

        var after = UiDrawList.Current(ui.Engine);
        // The change name is the assertion message, so a failure says which case broke.
        Assert.True(rig.Column.Arranged > settled, change);
        var again = rig.Column.Arranged;
        UiDrawList.Current(ui.Engine);
        UiDrawList.Current(ui.Engine);
        // Two further reads may add one pass at most, which leaves room for a single follow-up
        // after the change but not for a layout on every read.
        Assert.True(rig.Column.Arranged <= again + 1, "the layout settles");
        // Current hands back the same list object after a new layout, so a caller that keeps it
        // does not hold a snapshot of the earlier state.
        Assert.Same(first, after);
    }
}
