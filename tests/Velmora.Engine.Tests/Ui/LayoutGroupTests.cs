/*
 * Checks where vertical and horizontal layout groups put their children, and how a
 * ContentSizeFitter sizes a box to its content. Column builds a 600 x 1000 group, lets the test
 * add and set up the layout component, and then fills the group with boxes of the given sizes.
 * Layout has to run before a rectangle is read, since positions are worked out in that pass.
 * Screen rectangles are measured from the bottom left with Y going up, so a child further down a
 * column has a smaller Y.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Engine.Tests.Ui;

public class LayoutGroupTests
{
    private static (UiFixture Ui, RectTransform Group, List<RectTransform> Children) Column(Func<RectTransform, HorizontalOrVerticalLayoutGroup> add, params Vector2[] sizes)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var group = UiFixture.Box(canvas.SceneObject, "group", 0, 0, 600, 1000);
        add(group);
        // ToList creates the boxes once, here. Left lazy, the query would add another set of
        // children each time it was read.
        var children = sizes.Select((s, i) => UiFixture.Box(group.SceneObject, "child" + i, 0, 0, s.X, s.Y)).ToList();
        return (ui, group, children);
    }

    /// <summary>
    /// The draw list itself is not used; building it is what runs the layout.
    /// </summary>
    private static void Layout(UiFixture ui) => UiDrawList.Build(ui.Engine);

    [Fact]
    public void A_column_stacks_children_from_the_top_with_padding_and_spacing()
    {
        var (ui, _, children) = Column(g =>
        {
            var v = g.SceneObject.AddComponent<VerticalLayoutGroup>();
            v.Padding = new RectOffset(Left: 10, Top: 20);
            v.Spacing = 5;
            return v;
        }, new Vector2(100, 50), new Vector2(200, 80), new Vector2(50, 30));
        using var _ui = ui;

        Layout(ui);

        // The top edge is 1000 - 20 = 980, so a height of 50 puts Y at 930. Each next child goes
        // down by the spacing and its own height: 930 - 5 - 80 = 845, then 845 - 5 - 30 = 810.
        Assert.Equal(new ScreenRect(10, 930, 100, 50), children[0].GetScreenRect());
        Assert.Equal(new ScreenRect(10, 845, 200, 80), children[1].GetScreenRect());
        Assert.Equal(new ScreenRect(10, 810, 50, 30), children[2].GetScreenRect());
    }

    [Fact]
    public void Controlled_and_expanded_widths_fill_the_row_and_alignment_centres_the_rest()
    {
        var (ui, group, children) = Column(g =>
        {
            var v = g.SceneObject.AddComponent<VerticalLayoutGroup>();
            v.Padding = new RectOffset(20, 20, 0, 0);
            // Control together with forced expansion replaces the children's own widths of 100 and
            // 300 by the full inner width, 600 - 20 - 20 = 560. Heights are not controlled and
            // stay at 100.
            v.ChildControlWidth = true;
            v.ChildForceExpandWidth = true;
            v.ChildAlignment = TextAnchor.MiddleCenter;
            return v;
        }, new Vector2(100, 100), new Vector2(300, 100));
        using var _ui = ui;

        Layout(ui);

        // 200 of height in 1000: 800 free, half of it above.
        Assert.Equal(new ScreenRect(20, 500, 560, 100), children[0].GetScreenRect());
        Assert.Equal(new ScreenRect(20, 400, 560, 100), children[1].GetScreenRect());
        // A group arranges its children but does not resize itself without a fitter.
        Assert.Equal(1000f, group.Size.Y);
    }

    [Fact]
    public void A_row_takes_preferred_widths_from_layout_elements_and_skips_inactive_and_ignored_children()
    {
        var (ui, _, children) = Column(g =>
        {
            var h = g.SceneObject.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 10;
            h.ChildControlWidth = true;
            h.ChildAlignment = TextAnchor.LowerRight;
            return h;
        }, new Vector2(100, 40), new Vector2(100, 40), new Vector2(100, 40), new Vector2(100, 40));
        using var _ui = ui;
        // The preferred width replaces the box's own 100. Child 3 has no LayoutElement and keeps
        // its width.
        children[0].SceneObject.AddComponent<LayoutElement>().PreferredWidth = 150;
        children[1].SceneObject.SetActive(false);
        children[2].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        Layout(ui);

        // Children 0 and 3: 150 + 10 + 100 = 260 wide, pushed to the right and to the bottom.
        Assert.Equal(new ScreenRect(340, 0, 150, 40), children[0].GetScreenRect());
        // The row starts at 600 - 260 = 340, so this child begins at 340 + 150 + 10 = 500. The two
        // skipped children take up neither width nor spacing.
        Assert.Equal(new ScreenRect(500, 0, 100, 40), children[3].GetScreenRect());
    }

    [Fact]
    public void A_content_size_fitter_grows_a_column_to_its_children_and_a_label_to_its_text()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var content = UiFixture.Box(canvas.SceneObject, "content", 0, 0, 400, 10);
        var v = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(Top: 10, Bottom: 10);
        v.Spacing = 20;
        // The group sets each child's height from its preferred height, which is how the label's
        // box grows from 10 to the height of its text.
        v.ChildControlHeight = true;
        v.ChildControlWidth = true;
        v.ChildForceExpandWidth = true;
        // The fitter sets the content's own height from what the group prefers, replacing the
        // initial 10.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = UiFixture.Box(content.SceneObject, "a", 0, 0, 400, 100);
        a.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        var text = UiFixture.Box(content.SceneObject, "text", 0, 0, 400, 10);
        var label = text.SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = string.Join(' ', Enumerable.Repeat("слово", 20));

        Layout(ui);

        // 20 words of 55 px with 5.5 px spaces: 6 words fit a line of 400, so 4 lines of 23 px.
        Assert.Equal(92f, text.Size.Y, 2);
        // The sum is top padding, first child, spacing, label and bottom padding, 232 in all.
        Assert.Equal(10 + 100 + 20 + 92 + 10, content.Size.Y, 2);
    }
}
