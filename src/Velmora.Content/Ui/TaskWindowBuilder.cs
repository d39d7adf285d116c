/*
 * Assembles the task window, its HUD button and the row it repeats. Register and Build are
 * separate steps: Register hands the row factory and the icon set to the engine's resources under
 * BundleController paths, and has to run before those paths are requested. Build creates the
 * window with an empty column and gives that column to TaskPanel, so no row exists when it
 * returns. Each builder follows the same pattern: create the nodes, add the view component last,
 * then pass it the parts through SetParts.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Progression;

namespace Velmora.Content.Ui;

/// <summary>
/// The task window (a header with the completed count over a column of up to three rows), the row template
/// it makes its rows from, the task icons and the round HUD button with its badge.
/// </summary>
public static class TaskWindowBuilder
{
    public const string TitleKey = "window.tasks";
    public const string CompletedKey = "task.completed";
    public static readonly Vector2 WindowSize = new(1010f, 1270f);
    public static readonly Vector2 RowSize = new(940f, 300f);
    public static readonly Rgba Header = Rgba.FromHex("F5C242");

    /// <summary>Registers the row template and the task icons the resource getters serve.</summary>
    public static void Register(GameEngine engine, SpriteSet sprites)
    {
        // Row is passed as a delegate rather than called, so registering creates no row; whoever
        // invokes the template gets a newly built object.
        engine.Resources.RegisterTemplate(BundleController.TaskUiViewPath, Row);
        // Each icon is stored with its Id as the key, so the ids in the sprite set have to match
        // the ones the tasks are looked up by.
        var icons = sprites.TaskIcons.Select(icon => new UniversalSpriteHolderContainer(icon.Id, icon.Sprite)).ToArray();
        engine.Resources.RegisterAsset(BundleController.TaskIconsPath, new UniversalSpriteHolder(icons));
    }

    public static TaskPanel Build(SceneObject canvas)
    {
        var (root, panel) = WidgetKit.Window(canvas, "TaskWindow", WindowSize, Header, TitleKey);
        var close = WidgetKit.CloseButton(panel);
        var countRow = UiKit.Placed(panel, "Completed", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(RowSize.X, 70f));
        WidgetKit.Localised(UiKit.Placed(countRow, "Caption", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(560f, 70f)), CompletedKey, 40f, UiKit.Muted, alignment: TextAnchor.MiddleLeft);
        var pill = UiKit.Placed(countRow, "Count", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(260f, 70f));
        UiKit.Panel(pill, WidgetKit.BarBack, 35f, 3f, raycast: false);
        var count = UiKit.Text(UiKit.Stretched(pill, "Value"), "0/0", 42f, UiKit.Ink, bold: true);

        // The column is 1270 - 300 = 970 units high. Three rows of 300 with two gaps of 24 need
        // 948, so a fourth row, or a taller RowSize, would run past the window unless WindowSize
        // grows too.
        var content = UiKit.Placed(panel, "Rows", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(RowSize.X, WindowSize.Y - 300f));
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 24f;
        column.ChildAlignment = TextAnchor.UpperCenter;

        var view = root.AddComponent<TaskPanel>();
        view.darkBackground = true;
        view.SetParts(close, content, count);
        return view;
    }

    /// <summary>The round HUD button on the right that opens the window, with its badge for a waiting reward.</summary>
    public static ActivateTaskPanelButton Button(SceneObject group, SpriteSet sprites)
    {
        // The anchor puts the button at 62% of the group's height, and the pivot on its own right
        // edge keeps it 36 units in from the side whatever the screen width.
        var node = UiKit.Placed(group, "TasksButton", new Vector2(1f, 0.62f), new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(150f, 150f));
        var button = UiKit.Button(node, UiKit.PanelLight, 75f);
        UiKit.Icon(UiKit.Placed(node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 104f)), sprites.Tasks);
        // The pivot is the badge's centre, 18 units inside the button's top right corner, so the
        // 64 wide badge sticks out by 14 units on both sides of that corner.
        var badge = UiKit.Placed(node, "Badge", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-18f, -18f), new Vector2(64f, 64f));
        UiKit.Panel(badge, WidgetKit.Danger, 32f, 3f, raycast: false);
        UiKit.Text(UiKit.Stretched(badge, "Mark"), "!", 44f, Rgba.White, bold: true);
        badge.SetActive(false);
        var activate = node.AddComponent<ActivateTaskPanelButton>();
        activate.SetParts(button, badge);
        return activate;
    }

    /// <summary>
    /// Produces one row with empty texts, the check mark hidden and the grey cover active;
    /// TaskUIView holds every part that changes later. The order in which children are created
    /// matters, since later siblings are drawn over earlier ones.
    /// </summary>
    private static SceneObject Row()
    {
        var row = UpgradeWindowKit.RowTemplate("TaskViewNew", RowSize);

        var frame = UiKit.Placed(row, "IconFrame", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(176f, 176f));
        UiKit.Panel(frame, Rgba.FromHex("F2EEE4"), 88f, 3f, raycast: false);
        var icon = UiKit.Placed(frame, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Same place and size as the icon but created after it, so the check mark hides the icon
        // whenever it is active.
        var check = UiKit.Placed(frame, "Check", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        UiKit.Panel(check, WidgetKit.Affordable, 75f, 4f, raycast: false);
        UiKit.Text(UiKit.Stretched(check, "Mark"), "✓", 100f, Rgba.White, bold: true);
        check.SetActive(false);

        // The text column runs from 216 to 656. The icon frame ends at 22 + 176 = 198 and the
        // collect button starts at 940 - 22 - 230 = 688, so widening either side eats into these
        // gaps.
        const float left = 216f;
        const float textWidth = 440f;
        var name = UiKit.Text(UiKit.Placed(row, "Name", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -18f), new Vector2(textWidth, 66f)), "", 44f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        name.BestFit = true;
        var description = UiKit.Text(UiKit.Placed(row, "Description", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -88f), new Vector2(textWidth, 110f)), "", 34f, UiKit.Muted, alignment: TextAnchor.UpperLeft);
        description.BestFit = true;
        // Anchored to the bottom edge, the bar reaches up to 84. The description ends 198 below
        // the top, which is 102 above the bottom, leaving 18 units between them.
        var bar = WidgetKit.Bar(row, "Progress", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(left, 26f), new Vector2(textWidth, 58f), WidgetKit.Affordable);

        var collect = UiKit.Placed(row, "CollectButton", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(230f, 236f));
        var button = UiKit.Button(collect, WidgetKit.Affordable, 40f);
        var caption = WidgetKit.Localised(UiKit.Placed(collect, "Caption", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(210f, 70f)), "common.collect", 40f, Rgba.White, bold: true);
        caption.BestFit = true;
        var reward = UiKit.Text(UiKit.Placed(collect, "Reward", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(210f, 100f)), "", 54f, Rgba.White, bold: true);
        reward.BestFit = true;
        // Caption and reward already exist as siblings 0 and 1. Moving the cover to index 1 pushes
        // the reward to 2, so the cover dims the caption but lies under the reward. Adding a child
        // to the button before this point means revisiting that index.
        var grey = UiKit.Stretched(collect, "Inactive");
        UiKit.Panel(grey, new Rgba(0.64f, 0.65f, 0.69f, 0.86f), 40f, 4f, raycast: false);
        // The reward stays readable on the grey cover: it is what the player works for.
        grey.SetSiblingIndex(1);

        var view = row.AddComponent<TaskUIView>();
        // The exclamation mark checks nothing at run time: the row depends on WidgetKit.Bar having
        // created a value text for this bar.
        view.SetParts(button, grey, check, caption.SceneObject, bar, bar.ValueText!, reward, name, description, icon);
        return row;
    }
}
