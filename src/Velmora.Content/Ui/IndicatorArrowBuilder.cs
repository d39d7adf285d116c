/*
 * Supplies the investor's arrow as a resource template: Register stores a factory under the
 * controller's path, and each run of that factory calls Build, which makes a new object.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Game.Core;
using Velmora.Game.Management;

namespace Velmora.Content.Ui;

/// <summary>The template of the investor's arrow: a turning gold pointer around the investor's briefcase, tappable.</summary>
public static class IndicatorArrowBuilder
{
    public const float Size = 96f;

    public static void Register(GameEngine engine, SpriteSet sprites) =>
        engine.Resources.RegisterTemplate(BundleController.IndicatorInvestorArrowPath, () => Build(sprites));

    public static SceneObject Build(SpriteSet sprites)
    {
        var root = new SceneObject("IndicatorInvestorArrow");
        UiKit.Rect(root).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        // Fully transparent and rounded to a circle by half the size; it serves as the button's
        // graphic, so the tappable area does not depend on the pointer's shape.
        var face = UiKit.Panel(root, new Engine.World.Rgba(1f, 1f, 1f, 0f), Size / 2f);
        var button = root.AddComponent<Engine.Ui.Button>();
        button.TargetGraphic = face;

        var pointer = UiKit.Stretched(root, "Pointer");
        UiKit.Icon(pointer, sprites.IndicatorPointer);
        var icon = UiKit.Placed(root, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(Size * 0.5f, Size * 0.5f));
        UiKit.Icon(icon, sprites.Management);

        // Only the pointer's rect is handed over for turning. The briefcase is its sibling, not
        // its child, so it stays upright.
        root.AddComponent<IndicationArrow>().SetParts(UiKit.Rect(pointer), button);
        return root;
    }
}
