using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.People;

namespace Velmora.Content.City;

/// <summary>
/// The rewarded bus ("Bus/BusView"): a yellow city bus that drives in from the east along the street to its stop
/// by the car park, waits there while its visitors step out, turns and drives back east. The end of the drive in
/// and of the drive out are the exits of the states that carry the bus's two behaviours.
/// </summary>
public static class BusBuilder
{
    /// <summary>Where the bus stands while it drops its visitors: at the kerb beside its drop node.</summary>
    public static readonly Vector3 Stop = new(64f, 0f, 136f);

    public const float DriveDistance = 140f;
    public const float ArrivalSeconds = 3f;
    public const float DepartureSeconds = 3f;

    public static void Register(GameEngine engine) => engine.Resources.RegisterTemplate(BundleController.BusViewPath, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("BusView");
        root.Transform.Position = Stop;
        var body = new SceneObject("Body");
        body.SetParent(root);
        Shapes.Add(body, "Hull", PrimitiveShape.Box, "FFC300", new Vector3(0f, 3.2f, 0f), new Vector3(22f, 5f, 6f));
        Shapes.Add(body, "Roof", PrimitiveShape.Box, "FFFFFF", new Vector3(0f, 5.9f, 0f), new Vector3(21f, 0.5f, 5.6f));
        Shapes.Add(body, "WindowsSouth", PrimitiveShape.Box, "2B3A55", new Vector3(0.5f, 4.2f, 3.05f), new Vector3(18f, 1.8f, 0.1f));
        Shapes.Add(body, "WindowsNorth", PrimitiveShape.Box, "2B3A55", new Vector3(0.5f, 4.2f, -3.05f), new Vector3(18f, 1.8f, 0.1f));
        Shapes.Add(body, "Windscreen", PrimitiveShape.Box, "2B3A55", new Vector3(-11.05f, 4f, 0f), new Vector3(0.1f, 2.4f, 5f));
        Shapes.Add(body, "Stripe", PrimitiveShape.Box, "E63946", new Vector3(0f, 2.2f, 0f), new Vector3(22.1f, 0.6f, 6.1f));
        foreach (var x in new[] { -7f, 7f })
        {
            foreach (var z in new[] { -3f, 3f })
            {
                Shapes.Add(body, "Wheel", PrimitiveShape.Cylinder, "2E3137", new Vector3(x, 1.2f, z), new Vector3(2.4f, 0.8f, 2.4f), 0f, 90f);
            }
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = Animations(body);
        var view = root.AddComponent<BusView>();
        view.SetAnimator(animator);
        root.SetActive(false);
        return root;
    }

    // Away: out of sight to the east. Arrival: drives west to the stop, slowing down. Idle: waits with a slight
    // rock. Departure: turns round and drives back east, speeding up.
    private static AnimatorController Animations(SceneObject body)
    {
        var controller = new AnimatorController("Bus");
        var away = controller.AddState("Away", 1f, loop: true);
        away.Motion = (_, _) => Place(body, DriveDistance, 0f, 0f);
        var arrival = controller.AddState("Arrival", ArrivalSeconds);
        arrival.Motion = (_, t) => Place(body, DriveDistance * (1f - t) * (1f - t), 0f, 1f);
        arrival.AddBehaviour<BusArrivalBehaviour>();
        var idle = controller.AddState("Idle", 0.6f, loop: true);
        idle.Motion = (_, t) => Place(body, 0f, 0f, 1f, 0.06f * MathF.Sin(MathF.PI * 2f * t));
        var departure = controller.AddState("Departure", DepartureSeconds);
        departure.Motion = (_, t) =>
        {
            var turn = MathF.Min(t / 0.25f, 1f);
            var drive = MathF.Max((t - 0.25f) / 0.75f, 0f);
            Place(body, DriveDistance * drive * drive, 180f * turn, 1f);
        };
        departure.AddBehaviour<BusDepartureBehaviour>();
        controller.DefaultState = away;
        controller.AddAnyStateTransition(arrival).OnTrigger(BusView.ArrivalTrigger);
        controller.AddAnyStateTransition(departure).OnTrigger(BusView.DepartureTrigger);
        arrival.AddTransition(idle).AfterExitTime();
        departure.AddTransition(away).AfterExitTime();
        return controller;
    }

    private static void Place(SceneObject body, float east, float yaw, float scale, float rock = 0f)
    {
        body.Transform.LocalPosition = new Vector3(east, rock, 0f);
        body.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        body.Transform.LocalScale = Vector3.One * scale;
    }
}
