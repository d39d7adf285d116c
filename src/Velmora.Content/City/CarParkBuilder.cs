using System.Numerics;
using Velmora.Content.Ui;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.People;

namespace Velmora.Content.City;

/// <summary>
/// What of the car park moves and changes: the closed spaces of each surface level's look, the entry and exit
/// barriers, and the free-spaces sign over the entry.
/// </summary>
public static class CarParkBuilder
{
    /// <summary>Spaces of each surface level, as the level table gives them.</summary>
    public static readonly int[] SpacesByLevel = { 4, 6, 8, 10, 13, 16, 19, 22, 26, 30 };

    /// <summary>The rows of spaces (world z) and the first space's x; six spaces per row, 7 apart.</summary>
    public static readonly float[] RowZ = { 163f, 173f, 180f, 190f, 197f };

    public const float FirstSpaceX = -30f;

    /// <summary>Where the free-spaces sign stands: above the entry barrier.</summary>
    public static readonly Vector3 SignPoint = new(31f, 9f, 160f);

    public static Vector3 SpaceWorld(int space) => new(FirstSpaceX + 7f * (space % 6), 0f, RowZ[space / 6]);

    public static void RegisterTemplates(ResourceStore resources) => resources.RegisterTemplate(BundleController.LotsCountPath, BuildLotsCount);

    /// <summary>Closed spaces of a look carry a grey cover and a cone, so a player sees what an upgrade opens.</summary>
    public static void ClosedSpaces(SceneObject look, int level)
    {
        for (var space = SpacesByLevel[level - 1]; space < 30; space++)
        {
            var at = SpaceWorld(space);
            Shapes.Add(look, "Closed", PrimitiveShape.Box, "8A8F98", new Vector3(at.X, 0.7f, at.Z), new Vector3(5.6f, 0.08f, 4f));
            Shapes.Add(look, "Cone", PrimitiveShape.Cone, "F37736", new Vector3(at.X, 1.5f, at.Z), new Vector3(1.4f, 1.8f, 1.4f));
        }
    }

    /// <summary>The entry barrier before the barrier stop and the exit barrier on the departure road.</summary>
    public static BarriersView Barriers(SceneObject root)
    {
        var barriers = new SceneObject("Barriers");
        barriers.SetParent(root);
        var view = barriers.AddComponent<BarriersView>();
        view.SetAnimators(Barrier(barriers, "EntryBarrier", new Vector3(29f, 0f, 170f)), Barrier(barriers, "ExitBarrier", new Vector3(-44f, 0f, 215f)));
        return view;
    }

    /// <summary>A post with a red-and-white arm across the road; "Up" lifts the arm and lowers it again.</summary>
    private static Animator Barrier(SceneObject parent, string name, Vector3 at)
    {
        var barrier = new SceneObject(name);
        barrier.SetParent(parent);
        barrier.Transform.Position = at;
        Shapes.Block(barrier, "Post", "3A3F47", 0f, 0f, 1.2f, 3f, 1.2f);
        var arm = new SceneObject("Arm");
        arm.SetParent(barrier);
        arm.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        for (var i = 0; i < 5; i++)
        {
            Shapes.Add(arm, "Stripe", PrimitiveShape.Box, i % 2 == 0 ? "E63946" : "FFFFFF", new Vector3(0f, 0f, -1.5f - i * 2f), new Vector3(0.6f, 0.6f, 2f));
        }

        var animator = barrier.AddComponent<Animator>();
        animator.Controller = BarrierController(arm.Transform);
        return animator;
    }

    private static AnimatorController BarrierController(Transform arm)
    {
        var controller = new AnimatorController("Barrier");
        var closed = controller.AddState("Closed", 1f, loop: true);
        closed.Motion = (_, _) => arm.LocalRotation = Quaternion.Identity;

        // Up in a quarter of the time, held, then down again.
        var lift = controller.AddState("Lift", 1.6f);
        lift.Motion = (_, t) =>
        {
            var open = t < 0.25f ? t / 0.25f : t > 0.75f ? (1f - t) / 0.25f : 1f;
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, open * MathF.PI * 0.45f);
        };
        controller.DefaultState = closed;
        closed.AddTransition(lift).OnTrigger(BarriersView.UpTrigger);
        lift.AddTransition(closed).AfterExitTime();
        return controller;
    }

    /// <summary>The free-spaces sign: a blue "P" tile and the number, kept over the entry on screen.</summary>
    private static SceneObject BuildLotsCount()
    {
        var canvasObject = new SceneObject("FreeLotsCount");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = -11;
        canvas.Raycasts = false;
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = HudBuilder.ReferenceResolution;
        var sign = UiKit.Placed(canvasObject, "Sign", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(170f, 76f));
        UiKit.Panel(sign, UiKit.PanelLight, 18f, 4f, raycast: false);
        var tile = UiKit.Placed(sign, "P", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(60f, 60f));
        UiKit.Panel(tile, Rgba.FromHex("2F6FD0"), 10f, 0f, raycast: false);
        UiKit.Text(UiKit.Stretched(tile, "Letter"), "P", 46f, Rgba.White, bold: true);
        var number = UiKit.Text(UiKit.Placed(sign, "Count", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(90f, 64f)), "", 46f, UiKit.Ink, bold: true);
        sign.AddComponent<WorldAnchoredRect>().WorldPoint = SignPoint;
        var view = canvasObject.AddComponent<LotsCountView>();
        view.SetText(number);
        canvasObject.SetActive(false);
        return canvasObject;
    }
}
