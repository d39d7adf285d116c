/*
 * Registers a factory for the car park's holder, an inactive object whose TransportHolder lists
 * one car builder per body colour. A car is made when one of those builders runs with a parent:
 * BuildView assembles the shapes, an Animator and a TransportView carrying the speeds. The
 * animator's state machine moves only the body object, and one bool parameter switches it between
 * standing and rocking.
 */
using System.Numerics;
using Velmora.Content.City;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.People;

namespace Velmora.Content.People;

/// <summary>
/// The cars of the car park: rounded bodies in bright colours with a pale cabin and dark wheels, which shake a
/// little while they drive. Registered at "TransportView/TransportHolder".
/// </summary>
public static class CarTemplates
{
    public const float DrivingSpeed = 16f;
    public const float TurningSpeed = 7f;

    private static readonly string[] Bodies = { "E84A5F", "FFB400", "2AB7CA", "7BC043", "F37736", "9B5DE5", "3C6FB4" };

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(BundleController.TransportHolderPath, BuildHolder);

    private static SceneObject BuildHolder()
    {
        var root = new SceneObject("TransportHolder");
        root.SetActive(false);
        var holder = root.AddComponent<TransportHolder>();
        foreach (var body in Bodies)
        {
            // The loop variable is new on each pass, so every stored builder keeps its own colour.
            holder.Transport.Add(parent => BuildView(parent, body));
        }

        return root;
    }

    /// <summary>One car view under <paramref name="parent"/>, inactive until it is sent.</summary>
    public static TransportView BuildView(SceneObject parent, string bodyColour)
    {
        var root = new SceneObject("Car");
        root.SetActive(false);
        root.SetParent(parent);
        var body = new SceneObject("Body");
        body.SetParent(root);
        Shapes.Add(body, "Shell", PrimitiveShape.Capsule, bodyColour, new Vector3(0f, 1.4f, 0f), new Vector3(3.2f, 2f, 6.4f));
        Shapes.Add(body, "Cabin", PrimitiveShape.Box, "DDE7F0", new Vector3(0f, 2.6f, -0.3f), new Vector3(2.6f, 1.3f, 3f));
        // Wheels hang on the root, not on the body, so they stay level while the shell and cabin
        // rock.
        foreach (var (x, z) in new[] { (-1.5f, 2f), (1.5f, 2f), (-1.5f, -2f), (1.5f, -2f) })
        {
            Shapes.Add(root, "Wheel", PrimitiveShape.Cylinder, "2B2F3A", new Vector3(x, 0.7f, z), new Vector3(1.4f, 0.5f, 1.4f), 0f, 90f);
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = ShakeController(body.Transform);
        var view = root.AddComponent<TransportView>();
        view.SetAnimator(animator);
        view.MovingSpeed = DrivingSpeed;
        view.RotatingSpeed = TurningSpeed;
        return view;
    }

    // Driving rocks the body a little; parked it stands still.
    private static AnimatorController ShakeController(Transform body)
    {
        var controller = new AnimatorController("Car");
        var idle = controller.AddState("Idle", 1f, loop: true);
        // Writes zero instead of leaving the body alone, so a car stopped mid-rock goes back to
        // its rest height.
        idle.Motion = (_, _) => body.LocalPosition = Vector3.Zero;
        var drive = controller.AddState("Drive", 0.3f, loop: true);
        // The absolute sine gives two bumps per cycle: 0 at t = 0, 0.12 at 0.25, 0 at 0.5 and 0.12
        // again at 0.75, so the body never dips below rest.
        drive.Motion = (_, t) => body.LocalPosition = new Vector3(0f, 0.12f * MathF.Abs(MathF.Sin(MathF.PI * 2f * t)), 0f);
        controller.DefaultState = idle;
        idle.AddTransition(drive).WhenBool(TransportView.ShakeParameter, true);
        drive.AddTransition(idle).WhenBool(TransportView.ShakeParameter, false);
        return controller;
    }
}
