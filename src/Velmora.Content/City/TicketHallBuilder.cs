/*
 * Builds the hall's solids, a registry object in front of it and a row of eight gates, and wires
 * the views that LocationView receives. Two static controllers are shared: one poses a gate
 * through its TicketGateParts, the other blends the roof and dome through TicketHallLook. Both
 * find their component on the animated object, so it must be added to the same object as the
 * Animator. Game code steers the looks with the trigger names of TicketWindowView and
 * RegistryView; the states fall back by themselves when a timed one ends.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.People;

namespace Velmora.Content.City;

/// <summary>
/// The ticket hall: a long cream hall with a blue roof and eight ticket gates along its south front, each a
/// turnstile with a scanner light, a barrier arm that lifts for every served visitor and a shutter while the
/// gate is not bought yet.
/// </summary>
public static class TicketHallBuilder
{
    /// <summary>Window id by position in the row, west to east: the windows are numbered from the centre outwards.</summary>
    public static readonly int[] WindowAtPosition = { 7, 5, 3, 1, 2, 4, 6, 8 };

    /// <summary>
    /// Eight gates at this spacing fill the hall's width of 54, and the first x puts the row evenly
    /// around 0: the last gate stands at -23.625 + 7 * 6.75 = 23.625. Change the two together.
    /// </summary>
    public const float GateSpacing = 6.75f;
    public const float FirstGateX = -23.625f;
    /// <summary>
    /// The hall is 16 deep, so its front is at z = 8; the 0.8 deep booth reaches from 7.8 to 8.6
    /// and is partly sunk into the wall.
    /// </summary>
    public const float GateZ = 8.2f;

    private static readonly AnimatorController Animations = GateAnimations();
    private static readonly AnimatorController HallAnimations = LookAnimations();

    public static void Build(SceneObject hall, LocationView location, SceneObject effectsCanvas)
    {
        Shapes.Block(hall, "Hall", "F3E9D2", 0f, 0f, 54f, 10f, 16f);
        var roof = Shapes.Block(hall, "Roof", "3C6FB4", 0f, 0f, 58f, 1.6f, 19f, 10f);
        // Centred on the roof's top (10 + 1.6), so the lower half of the sphere is buried and a
        // dome remains.
        var dome = Shapes.Add(hall, "Dome", PrimitiveShape.Sphere, "5B8FD6", new Vector3(0f, 11.6f, 0f), new Vector3(14f, 8f, 12f));
        var centre = new SceneObject("Registry");
        centre.SetParent(hall);
        centre.Transform.LocalPosition = new Vector3(0f, 0f, 12f);
        var look = centre.AddComponent<TicketHallLook>();
        // Add reads the renderer's present colour as the plain one, so this has to happen before
        // the animator first poses the look. The walls are not added and keep their cream colour.
        look.Add(roof, Rgba.FromHex("D9A21B"));
        look.Add(dome, Rgba.FromHex("FFD34D"));
        var registry = centre.AddComponent<RegistryView>();
        var animator = centre.AddComponent<Animator>();
        animator.Controller = HallAnimations;
        registry.SetLevelsAnimator(animator);
        location.SetTicketWindowTarget(registry);
        // Positions count from 1 and the array from 0. Position 4 gets window 1 at x = -3.375 and
        // position 5 gets window 2 at x = 3.375. The views are therefore added from west to east,
        // not in the order of their ids.
        for (var position = 1; position <= 8; position++)
        {
            location.AddTicketWindow(Gate(hall, position, WindowAtPosition[position - 1], effectsCanvas));
        }
    }

    private static TicketWindowView Gate(SceneObject hall, int position, int id, SceneObject effectsCanvas)
    {
        var x = FirstGateX + (position - 1) * GateSpacing;
        var gate = new SceneObject("TicketWindow" + id);
        gate.SetParent(hall);
        gate.Transform.LocalPosition = new Vector3(x, 0f, GateZ);
        var renderers = new List<MeshRenderer>
        {
            Shapes.Block(gate, "Booth", "2E3F66", 0f, 0f, 4f, 6.5f, 0.8f),
            Shapes.Block(gate, "PostLeft", "9AA3B0", -1.7f, 1.4f, 0.5f, 2.6f, 0.5f),
            Shapes.Block(gate, "PostRight", "9AA3B0", 1.7f, 1.4f, 0.5f, 2.6f, 0.5f),
        };
        // Its base of 2.6 is the height of the right post, so it rests on top. The arm is 3 wide
        // and reaches 0.05 into both posts.
        var scanner = Shapes.Block(gate, "Scanner", "6B7A99", 1.7f, 1.4f, 0.7f, 0.5f, 0.7f, 2.6f);
        var arm = Shapes.Block(gate, "Arm", "E63946", 0f, 1.4f, 3.0f, 0.35f, 0.35f, 1.8f);
        var light = Shapes.Block(gate, "GateLight", "8FE3A0", 0f, 0.5f, 2.6f, 0.8f, 0.6f, 7f);
        var shutter = Shapes.Block(gate, "Shutter", "B8BCC6", 0f, 1.0f, 4.6f, 5.2f, 0.4f);
        // The shutter's front face is at z = 1.2, and this 0.1 deep bar is centred at 1.25 so that
        // it lies on that face.
        var shutterSign = Shapes.Add(gate, "ShutterBar", PrimitiveShape.Box, "7A7F8A", new Vector3(0f, 3.4f, 1.25f), new Vector3(4.2f, 0.5f, 0.1f));
        // The shutter and its bar are left out of the list that goes to the view; Pose alone shows
        // and hides them here.
        renderers.AddRange(new[] { scanner, arm, light });

        var reward = new SceneObject("RewardEffect");
        reward.SetParent(gate);
        Shapes.Add(reward, "Glow", PrimitiveShape.Sphere, "7CF29A", new Vector3(0f, 7.6f, 0.6f), new Vector3(2.4f, 2.4f, 2.4f));
        reward.SetActive(false);

        var circle = ProgressRing.Build(gate, "ProgressCircle", new Vector3(0f, 0.3f, 4.6f), 1.6f);
        var textAnchor = new SceneObject("MoneyAnchor");
        textAnchor.SetParent(gate);
        textAnchor.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
        var money = FloatingMoneyTexts.Build(effectsCanvas, textAnchor, "MoneyTextsWindow" + id);

        // Comes after the parts are placed, as Set records their rest positions.
        gate.AddComponent<TicketGateParts>().Set(scanner, arm, light, shutter, shutterSign);
        var animator = gate.AddComponent<Animator>();
        animator.Controller = Animations;
        var view = gate.AddComponent<TicketWindowView>();
        view.ID = id;
        view.SetParts(animator, reward, money, renderers);
        view.SetCircle(circle);
        return view;
    }

    /// <summary>
    /// Idle, scan, open gate, the fast mode of the reward, the closed look and the two new-gate openings. The
    /// motions find the parts through the animated object, so the controller is shared by all gates and by copies.
    /// </summary>
    private static AnimatorController GateAnimations()
    {
        var controller = new AnimatorController("TicketGate");
        var idle = controller.AddState("Idle", 1f, loop: true);
        idle.Motion = (a, _) => Parts(a)?.Pose(closed: false, slide: 0f, lift: 0f, scanning: false);
        var scan = controller.AddState("Scan", 0.6f);
        // The scanner is lit for the first half, 0.3 of the 0.6 seconds.
        scan.Motion = (a, t) => Parts(a)?.Pose(false, 0f, 0f, t < 0.5f);
        var open = controller.AddState("OpenGate", 0.6f);
        // Half a sine wave: the arm is down at t = 0, 2.2 up at t = 0.5 and down again at t = 1,
        // so Idle follows without a jump.
        open.Motion = (a, t) => Parts(a)?.Pose(false, 0f, 2.2f * MathF.Sin(MathF.PI * t), false);
        var fast = controller.AddState("Fast", 0.4f, loop: true);
        // The arm stays up while the scanner blinks, 0.2 seconds on and 0.2 off.
        fast.Motion = (a, t) => Parts(a)?.Pose(false, 0f, 2.2f, t < 0.5f);
        var closedState = controller.AddState("BeforeBuying", 1f, loop: true);
        closedState.Motion = (a, _) => Parts(a)?.Pose(true, 0f, 0f, false);
        var left = controller.AddState("NewGateLeft", 1.2f);
        // The shutter slides 5 to the side and is hidden once t reaches 1. Idle then puts it back
        // in its place while it is invisible.
        left.Motion = (a, t) => Parts(a)?.Pose(t < 1f, -5f * t, 0f, false);
        var right = controller.AddState("NewGateRight", 1.2f);
        right.Motion = (a, t) => Parts(a)?.Pose(t < 1f, 5f * t, 0f, false);
        controller.DefaultState = idle;

        // BeforeBuying has no way out of its own: the gate stays shut until one of the other
        // any-state triggers arrives.
        controller.AddAnyStateTransition(closedState).OnTrigger(TicketWindowView.BeforeBuyingTrigger);
        controller.AddAnyStateTransition(fast).OnTrigger(TicketWindowView.FastTrigger);
        controller.AddAnyStateTransition(left).OnTrigger(TicketWindowView.NewGateLeftTrigger);
        controller.AddAnyStateTransition(right).OnTrigger(TicketWindowView.NewGateRightTrigger);
        fast.AddTransition(idle).OnTrigger(TicketWindowView.FastEndTrigger);
        idle.AddTransition(scan).OnTrigger(TicketWindowView.ScanTrigger);
        idle.AddTransition(open).OnTrigger(TicketWindowView.OpenGateTrigger);
        // Scan and OpenGate lead directly into each other, so a following visitor need not wait
        // for the return to Idle.
        scan.AddTransition(open).OnTrigger(TicketWindowView.OpenGateTrigger);
        open.AddTransition(scan).OnTrigger(TicketWindowView.ScanTrigger);
        scan.AddTransition(idle).AfterExitTime();
        open.AddTransition(idle).AfterExitTime();
        left.AddTransition(idle).AfterExitTime();
        right.AddTransition(idle).AfterExitTime();
        return controller;
    }

    /// <summary>The hall plain, golden, and turning golden over a second and a half.</summary>
    private static AnimatorController LookAnimations()
    {
        var controller = new AnimatorController("TicketHall");
        var plain = controller.AddState(RegistryView.PlainTrigger, 1f, loop: true);
        plain.Motion = (a, _) => Look(a)?.Pose(0f);
        var golden = controller.AddState(RegistryView.GoldenTrigger, 1f, loop: true);
        golden.Motion = (a, _) => Look(a)?.Pose(1f);
        var turning = controller.AddState(RegistryView.TurnGoldenTrigger, 1.5f);
        // Smoothstep, slow at both ends: t = 0.25 gives about 0.16, 0.5 gives 0.5 and 1 gives 1,
        // which is the value Golden holds.
        turning.Motion = (a, t) => Look(a)?.Pose(t * t * (3f - 2f * t));
        controller.DefaultState = plain;
        controller.AddAnyStateTransition(plain).OnTrigger(RegistryView.PlainTrigger);
        controller.AddAnyStateTransition(golden).OnTrigger(RegistryView.GoldenTrigger);
        controller.AddAnyStateTransition(turning).OnTrigger(RegistryView.TurnGoldenTrigger);
        turning.AddTransition(golden).AfterExitTime();
        return controller;
    }

    private static TicketHallLook? Look(Animator animator) => animator.SceneObject.GetComponent<TicketHallLook>();

    private static TicketGateParts? Parts(Animator animator) => animator.SceneObject.GetComponent<TicketGateParts>();
}
