/*
 * Assembles the tutorial's overlays on a canvas that the caller supplies. Build creates the
 * cut-out first, then the hints, then one guide for each character, and that order is also the
 * drawing order. A guide consists of a tap catcher, a sliding stage with figure and bubble, and an
 * animator whose states move the stage; its view receives them all at the end. The animation is
 * written as closures over the guide's own transforms, so each guide needs a controller of its
 * own. After building, the view components drive everything, largely through the animator's
 * triggers.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Presentation;
using Velmora.Game.Tutorial;

namespace Velmora.Content.Ui;

/// <summary>
/// The tutorial's overlays on the main canvas, above every window: the three guides (a figure drawn from shapes
/// that slides in from the left with its speech bubble, and a full-screen tap catcher), the hint overlay with its
/// pointing hands and the cut-out overlay that darkens the screen around the control a step asks for.
/// </summary>
public static class TutorialBuilder
{
    public const string TapHintKey = "tutorial.tap";
    public const string InvestorNameKey = "tutorial.guide.investor";
    public const string ManagerNameKey = "tutorial.guide.manager";
    public const string BuilderNameKey = "tutorial.guide.builder";

    /// <summary>How far left of its place a hidden guide waits, in canvas units.</summary>
    public const float OffscreenX = -1300f;

    /// <summary>
    /// These are the lengths of the slide-in and slide-out states. The transitions out of those
    /// states wait for the exit time, so they also decide when idling or hiding begins.
    /// </summary>
    public const float AppearLength = 0.45f;
    public const float HideLength = 0.35f;

    /// <summary>
    /// Colours are hex strings. Suit also colours the name tag, and Trim colours the tie, the
    /// stripe and hat, or the pendant. Hair is not read when HardHat is set, and Tie wins over
    /// HardHat for the chest detail.
    /// </summary>
    private sealed record Look(string Suit, string Trim, string Hair, bool HardHat, bool Tie);

    /// <summary>
    /// Guides are added last, so they are drawn over the shades and the hands. Reordering these
    /// calls changes what covers what.
    /// </summary>
    public static void Build(SceneObject canvas)
    {
        BuildHole(canvas);
        BuildIndicators(canvas);
        Guide<TutorialInvestorView>(canvas, "Investor.calm", InvestorNameKey, new Look("7B4FC9", "F5C242", "3A2A22", false, false));
        Guide<TutorialManagerView>(canvas, "Manager.calm", ManagerNameKey, new Look("2F6FD0", "E5484D", "8A5A33", false, true));
        Guide<TutorialBuilderView>(canvas, "Builder.calm", BuilderNameKey, new Look("F08A24", "F5E663", "5A3A20", true, false));
    }

    /// <summary>
    /// Builds one guide and returns its view. The type argument selects the view component and also
    /// names the root object, so renaming a view class renames its scene object as well.
    /// </summary>
    private static T Guide<T>(SceneObject canvas, string id, string nameKey, Look look) where T : TutorialNpcView, new()
    {
        var root = UiKit.Stretched(canvas, typeof(T).Name);
        // The catcher is created before the stage and therefore lies behind figure and bubble. The
        // panels on the stage take no raycasts, so a tap on them still reaches it. It starts
        // inactive so that a waiting guide does not block the screen.
        var tap = UiKit.Stretched(root, "TapPanel");
        UiKit.Panel(tap, new Rgba(0.08f, 0.1f, 0.16f, 0.25f));
        var tapPanel = tap.AddComponent<TutorialTapPanel>();
        tap.SetActive(false);

        // Everything that slides in and out hangs under one node; the bubble rides along with the figure.
        var stage = UiKit.Placed(root, "Stage", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(OffscreenX, 250f), new Vector2(1080f, 700f));
        var figure = UiKit.Placed(stage, "Figure", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(20f, 0f), new Vector2(330f, 560f));
        DrawFigure(figure, look);

        var bubble = UiKit.Placed(stage, "Bubble", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(300f, 250f), new Vector2(760f, 430f));
        UiKit.Panel(bubble, UiKit.PanelLight, 48f, 6f, raycast: false);
        // With its pivot at the centre, the tail spans -25 to 45 across the bubble's left edge, so
        // 25 units of it stick out towards the figure.
        var tail = UiKit.Placed(bubble, "Tail", new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), new Vector2(10f, 70f), new Vector2(70f, 70f));
        UiKit.Panel(tail, UiKit.PanelLight, 12f, 6f, raycast: false);
        var nameTag = UiKit.Placed(bubble, "Name", new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(300f, 70f));
        UiKit.Panel(nameTag, Rgba.FromHex(look.Suit), 30f, 4f, raycast: false);
        var name = WidgetKit.Localised(UiKit.Stretched(nameTag, "Text"), nameKey, 38f, Rgba.White, bold: true);
        name.BestFit = true;
        var line = UiKit.Text(UiKit.Placed(bubble, "Line", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(680f, 300f)), "", 44f, UiKit.Ink, alignment: TextAnchor.MiddleLeft);
        line.BestFit = true;
        var hint = UiKit.Placed(bubble, "TapHint", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-36f, 14f), new Vector2(500f, 50f));
        WidgetKit.Localised(hint, TapHintKey, 30f, UiKit.Muted, alignment: TextAnchor.MiddleRight);
        tapPanel.SetHint(hint);
        var dialog = bubble.AddComponent<TutorialDialogView>();
        dialog.SetLabel(line);

        var animator = root.AddComponent<Animator>();
        // The stage and figure must already be in place here, because the controller reads their
        // positions once as the rest pose.
        animator.Controller = GuideAnimation(UiKit.Rect(stage), UiKit.Rect(figure));
        var view = root.AddComponent<T>();
        view.SetParts(id, animator, tapPanel, dialog);
        return view;
    }

    // Hidden waits off screen; the arrival slides in and hands over to the speaking bob; the leave slides out.
    private static AnimatorController GuideAnimation(RectTransform stage, RectTransform figure)
    {
        var controller = new AnimatorController("TutorialGuide");
        // The height and the figure's rest position are captured once. Every motion then writes an
        // absolute position computed from them, so bobbing cannot add up to a drift, but moving
        // the stage's height or the figure later has no lasting effect.
        var y = stage.AnchoredPosition.Y;
        var figureRest = figure.AnchoredPosition;
        var hidden = controller.AddState("Hidden", 1f, loop: true);
        hidden.Motion = (_, _) => stage.AnchoredPosition = new Vector2(OffscreenX, y);
        // The state takes the name of the trigger that starts it, as do the talking and leaving
        // states.
        var appear = controller.AddState(TutorialNpcView.GirlAppearTrigger, AppearLength);
        // With t at 0 the stage is at -1300, at 0.5 it is at -650 and at 1 it is at 0, which is
        // exactly where the idle state holds it, so the handover does not jump.
        appear.Motion = (_, t) => stage.AnchoredPosition = new Vector2(OffscreenX * (1f - Ease(t)), y);
        appear.AddBehaviour<TutNpcArrivalBehaviour>();
        var idle = controller.AddState("Idle", 1.6f, loop: true);
        idle.Motion = (_, t) =>
        {
            stage.AnchoredPosition = new Vector2(0f, y);
            // One full sine per loop moves the figure 4 units up and 4 down around its rest
            // position.
            figure.AnchoredPosition = figureRest + new Vector2(0f, 4f * MathF.Sin(MathF.PI * 2f * t));
        };
        AnimatorState Talk(string name)
        {
            // Taking the absolute value of the sine gives two hops per loop, up to 10 units high
            // and never below the rest position, which sets speaking apart from the gentler idle
            // sway.
            var talk = controller.AddState(name, 0.5f, loop: true);
            talk.Motion = (_, t) =>
            {
                stage.AnchoredPosition = new Vector2(0f, y);
                figure.AnchoredPosition = figureRest + new Vector2(0f, 10f * MathF.Abs(MathF.Sin(MathF.PI * 2f * t)));
            };
            return talk;
        }

        var talk1 = Talk(TutorialNpcView.Replica1Trigger);
        var talk2 = Talk(TutorialNpcView.Replica2Trigger);
        var end = controller.AddState(TutorialNpcView.GirlEndTrigger, HideLength);
        // The arrival run backwards, from 0 to -1300. The figure is not touched, so it leaves at
        // whatever height its last bob had.
        end.Motion = (_, t) => stage.AnchoredPosition = new Vector2(OffscreenX * Ease(t), y);
        end.AddBehaviour<TutNpcHideBehaviour>();
        controller.DefaultState = hidden;
        // Arrival and leaving can start from any state, so a guide can be sent away in the middle
        // of a line.
        controller.AddAnyStateTransition(appear).OnTrigger(TutorialNpcView.GirlAppearTrigger);
        controller.AddAnyStateTransition(end).OnTrigger(TutorialNpcView.GirlEndTrigger);
        appear.AddTransition(idle).AfterExitTime();
        // Speaking can be entered from idle or from either talking state, itself included. Neither
        // Hidden nor the arrival has such a transition, so a line's animation has to wait until
        // the guide is idle.
        foreach (var from in new[] { idle, talk1, talk2 })
        {
            from.AddTransition(talk1).OnTrigger(TutorialNpcView.Replica1Trigger);
            from.AddTransition(talk2).OnTrigger(TutorialNpcView.Replica2Trigger);
        }

        talk1.AddTransition(idle).OnTrigger(TutorialNpcView.GoIdleTrigger);
        talk2.AddTransition(idle).OnTrigger(TutorialNpcView.GoIdleTrigger);
        // Leaving ends at OffscreenX, the position that Hidden holds, so this change is not
        // visible.
        end.AddTransition(hidden).AfterExitTime();
        return controller;
    }

    /// <summary>
    /// Smooth step: slow at both ends and fastest in the middle. For t = 0.25 it gives 0.0625 * 2.5
    /// = 0.156, and clamping keeps the stage from overshooting when t leaves the range 0 to 1.
    /// </summary>
    private static float Ease(float t)
    {
        var x = Math.Clamp(t, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>
    /// Paints from back to front, since later shapes cover earlier ones: the collar overlaps the
    /// body, the hat or hair covers the top of the head, and the face comes last. The x of 165 is
    /// the middle of the 330 wide figure.
    /// </summary>
    private static void DrawFigure(SceneObject figure, Look look)
    {
        var skin = Rgba.FromHex("F2C8A0");
        var ink = UiKit.Ink;
        Shape(figure, "Legs", new Vector2(165f, 0f), new Vector2(150f, 120f), Rgba.FromHex("3B3F4A"), 20f);
        Shape(figure, "Body", new Vector2(165f, 90f), new Vector2(250f, 270f), Rgba.FromHex(look.Suit), 70f);
        Shape(figure, "Collar", new Vector2(165f, 300f), new Vector2(110f, 60f), Rgba.White, 24f);
        if (look.Tie)
        {
            Shape(figure, "Tie", new Vector2(165f, 200f), new Vector2(34f, 120f), Rgba.FromHex(look.Trim), 10f);
        }
        else if (look.HardHat)
        {
            Shape(figure, "Stripe", new Vector2(165f, 200f), new Vector2(250f, 26f), Rgba.FromHex(look.Trim), 6f);
        }
        else
        {
            Shape(figure, "Pendant", new Vector2(165f, 250f), new Vector2(44f, 44f), Rgba.FromHex(look.Trim), 22f);
        }

        Shape(figure, "Head", new Vector2(165f, 340f), new Vector2(170f, 180f), skin, 85f);
        if (look.HardHat)
        {
            Shape(figure, "Hat", new Vector2(165f, 455f), new Vector2(200f, 80f), Rgba.FromHex(look.Trim), 40f);
            Shape(figure, "Brim", new Vector2(165f, 450f), new Vector2(240f, 22f), Rgba.FromHex(look.Trim), 10f);
        }
        else
        {
            Shape(figure, "Hair", new Vector2(165f, 455f), new Vector2(180f, 80f), Rgba.FromHex(look.Hair), 40f);
        }

        Shape(figure, "EyeLeft", new Vector2(135f, 430f), new Vector2(22f, 26f), ink, 11f);
        Shape(figure, "EyeRight", new Vector2(195f, 430f), new Vector2(22f, 26f), ink, 11f);
        Shape(figure, "Smile", new Vector2(165f, 375f), new Vector2(60f, 14f), Rgba.FromHex("C0504D"), 7f);
    }

    // A rounded shape placed by the middle of its bottom edge, in the figure's own units.
    private static void Shape(SceneObject parent, string name, Vector2 bottomCentre, Vector2 size, Rgba colour, float radius)
    {
        var node = UiKit.Placed(parent, name, Vector2.Zero, new Vector2(0.5f, 0f), bottomCentre, size);
        UiKit.Panel(node, colour, radius, 3f, raycast: false);
    }

    /// <summary>
    /// Shades and frame start with no size; UIHoleView gets their transforms and has to lay them
    /// out. Anchor and pivot are both the bottom left corner, so a position is simply the
    /// rectangle's lower left corner measured from the overlay's. The shades only darken: they take
    /// no raycasts, so blocking input is not their job.
    /// </summary>
    private static void BuildHole(SceneObject canvas)
    {
        var root = UiKit.Stretched(canvas, "TutorialHole");
        var hole = UiKit.Stretched(root, "CutOut");
        var shades = new RectTransform[4];
        for (var i = 0; i < shades.Length; i++)
        {
            var shade = UiKit.Placed(hole, "Shade" + i, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            UiKit.Panel(shade, new Rgba(0.05f, 0.07f, 0.12f, 0.6f), raycast: false);
            shades[i] = UiKit.Rect(shade);
        }

        var frame = UiKit.Placed(hole, "Frame", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The clear fill leaves the control visible, so just the gold outline is drawn. Coming
        // after the shades, it stays on top of them.
        var outline = UiKit.Panel(frame, Rgba.Clear, 24f, 8f, raycast: false);
        outline.OutlineColor = WidgetKit.Gold;
        var view = root.AddComponent<UIHoleView>();
        view.SetParts(hole, UiKit.Rect(root), shades, UiKit.Rect(frame));
    }

    /// <summary>
    /// All hints start inactive and are switched on through TutorialIndicatorsView, which needs
    /// both SetHints and SetPrestigeParts to have every part.
    /// </summary>
    private static void BuildIndicators(SceneObject canvas)
    {
        var root = UiKit.Stretched(canvas, "TutorialIndicators");
        var closeHand = Hand(root, "CloseWindowHand", new Vector2(1f, 1f), new Vector2(-120f, -330f), "▲");
        var closeSmallHand = Hand(root, "CloseSmallWindowHand", new Vector2(1f, 0.5f), new Vector2(-140f, 260f), "▲");
        var marketing = HintWindow(root, "TutorMarketingWindow", "maintexmarketing3");
        var shop = HintWindow(root, "TutorShopWindow", "hud.shop");
        var prestigeHand = Hand(root, "PrestigeHand", new Vector2(0.5f, 0f), new Vector2(0f, 320f), "▼");
        // The hand points down at the New city button, which the blocked HUD would not let through: the way to the map
        // covers the hand and that button both, so a tap on either opens it.
        var openMap = UiKit.Placed(prestigeHand, "OpenMapButton", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(320f, 380f));
        // The graphic is fully clear but keeps the default raycast setting, so the area can be
        // pressed without being seen. It reaches from 80 above the hand's centre to 300 below, and
        // as a child of the hand it is active only while the hand is.
        var openMapButton = openMap.AddComponent<Button>();
        openMapButton.TargetGraphic = UiKit.Panel(openMap, Rgba.Clear);
        var view = root.AddComponent<TutorialIndicatorsView>();
        view.SetHints(closeHand, closeSmallHand, marketing, shop);
        view.SetPrestigeParts(prestigeHand, openMapButton);
    }

    /// <summary>
    /// Takes no raycasts, so a hand lying over the control it points at does not swallow the press.
    /// </summary>
    private static SceneObject Hand(SceneObject parent, string name, Vector2 anchor, Vector2 offset, string glyph)
    {
        var hand = UiKit.Placed(parent, name, anchor, new Vector2(0.5f, 0.5f), offset, new Vector2(150f, 150f));
        UiKit.Panel(hand, WidgetKit.Gold, 75f, 6f, raycast: false);
        UiKit.Text(UiKit.Stretched(hand, "Glyph"), glyph, 100f, UiKit.Ink, bold: true);
        hand.SetActive(false);
        return hand;
    }

    private static SceneObject HintWindow(SceneObject parent, string name, string key)
    {
        var window = UiKit.Placed(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -500f), new Vector2(760f, 200f));
        UiKit.Panel(window, UiKit.PanelLight, 40f, 6f, raycast: false);
        WidgetKit.Localised(UiKit.Placed(window, "Text", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 170f)), key, 40f, UiKit.Ink).BestFit = true;
        window.SetActive(false);
        return window;
    }
}
