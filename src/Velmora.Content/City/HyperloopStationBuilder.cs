/*
 * Builds the train under a station object and returns the station's new view, which is handed the
 * train's animator and a money-text container. Nothing here moves the train by itself:
 * TrainController gives each animation state a Motion that places, scales or opens parts from its
 * progress t. Triggers named in HyperloopView enter four of the states from any state, and timed
 * transitions lead on to the resting ones. The motions capture the train's transform and the door
 * list, so they work only on the train they were built with.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.People;

namespace Velmora.Content.City;

/// <summary>
/// The station's train: four white capsules with a blue stripe that glide in from the east along the rail, wait
/// at the platform with their doors open and glide out to the west; the money they earned floats over the station.
/// </summary>
public static class HyperloopStationBuilder
{
    public const float ArrivalSeconds = 2.5f;
    public const float DepartureSeconds = 2.5f;
    public const float DoorsSeconds = 0.8f;

    /// <summary>How far beyond the platform the train is out of sight.</summary>
    public const float TrackReach = 150f;

    public static HyperloopView Build(SceneObject station, SceneObject effectsCanvas)
    {
        var train = new SceneObject("Train");
        train.SetParent(station);
        var doors = new List<MeshRenderer>();
        for (var i = 0; i < 4; i++)
        {
            // Centres fall at -42, -14, 14 and 42, symmetric about the station; capsules 26 long
            // at a spacing of 28 leave gaps of 2.
            var x = -42f + i * 28f;
            Shapes.Add(train, "Capsule" + i, PrimitiveShape.Capsule, "F4F6FA", new Vector3(x, 3.6f, 4f), new Vector3(5f, 26f, 5f), 0f, 90f);
            Shapes.Add(train, "Stripe" + i, PrimitiveShape.Box, "2F8FE0", new Vector3(x, 3.6f, 1.45f), new Vector3(22f, 1f, 0.2f));
            doors.Add(Shapes.Add(train, "Door" + i, PrimitiveShape.Box, "1C4E80", new Vector3(x, 3.2f, 1.4f), new Vector3(3f, 3.6f, 0.25f)));
        }

        var animator = train.AddComponent<Animator>();
        animator.Controller = TrainController(train.Transform, doors);
        var view = station.AddComponent<HyperloopView>();
        var money = FloatingMoneyTexts.Build(effectsCanvas, station, "HyperloopMoney");
        view.SetParts(animator, money);
        return view;
    }

    private static AnimatorController TrainController(Transform train, IReadOnlyList<MeshRenderer> doors)
    {
        // Hides by scaling to zero instead of deactivating, so the object that carries the
        // animator stays active and can still take the next trigger.
        void Show(bool shown) => train.LocalScale = shown ? Vector3.One : Vector3.Zero;
        void Doors(float open)
        {
            for (var i = 0; i < doors.Count; i++)
            {
                // Doors open by narrowing about their centre: 3.01 wide at open 0, 1.51 at 0.5 and
                // 0.01 at 1. The added 0.01 keeps the width above zero.
                doors[i].LocalSize = new Vector3(3f * (1f - open) + 0.01f, 3.6f, 0.25f);
            }
        }

        var controller = new AnimatorController("Hyperloop");
        var away = controller.AddState("Away", 1f, loop: true);
        away.Motion = (_, _) =>
        {
            // A departure ends at -150, so this jump to +150 for the next arrival happens while
            // the train is hidden.
            train.LocalPosition = new Vector3(TrackReach, 0f, 0f);
            Show(false);
        };
        var arrival = controller.AddState(HyperloopView.ArrivalTrigger, ArrivalSeconds);
        arrival.Motion = (_, t) =>
        {
            // Eases into the platform.
            var left = 1f - t;
            // The square slows the train as it nears: x is 150 at t = 0, 37.5 at 0.5 and 0 at 1,
            // which is where AtStation holds it.
            train.LocalPosition = new Vector3(TrackReach * left * left, 0f, 0f);
            Show(true);
            Doors(0f);
        };
        arrival.AddBehaviour<HyperLoopArrivalBehaviour>();
        var atStation = controller.AddState("AtStation", 1f, loop: true);
        atStation.Motion = (_, _) =>
        {
            train.LocalPosition = Vector3.Zero;
            Show(true);
            Doors(1f);
        };
        var departure = controller.AddState(HyperloopView.DepartureTrigger, DepartureSeconds);
        departure.Motion = (_, t) =>
        {
            // Mirrors the arrival by gathering speed: x is 0 at t = 0, -37.5 at 0.5 and -150 at 1.
            train.LocalPosition = new Vector3(-TrackReach * t * t, 0f, 0f);
            Show(true);
            Doors(0f);
        };
        departure.AddBehaviour<HyperLoopDepartureBehaviour>();
        // Has no timed way out: the train stands with its doors shut until another trigger
        // arrives.
        var closed = controller.AddState(HyperloopView.CloseDoorsTrigger, 1f, loop: true);
        closed.Motion = (_, _) =>
        {
            train.LocalPosition = Vector3.Zero;
            Show(true);
            Doors(0f);
        };
        var opening = controller.AddState(HyperloopView.OpenDoorsTrigger, DoorsSeconds);
        // Sets the doors alone; position and scale stay as the previous state left them, so this
        // state expects a train already at the platform.
        opening.Motion = (_, t) => Doors(t);
        opening.AddBehaviour<OpenDoorsBehaviour>();

        controller.DefaultState = away;
        controller.AddAnyStateTransition(arrival).OnTrigger(HyperloopView.ArrivalTrigger);
        controller.AddAnyStateTransition(departure).OnTrigger(HyperloopView.DepartureTrigger);
        controller.AddAnyStateTransition(closed).OnTrigger(HyperloopView.CloseDoorsTrigger);
        controller.AddAnyStateTransition(opening).OnTrigger(HyperloopView.OpenDoorsTrigger);
        arrival.AddTransition(atStation).AfterExitTime();
        departure.AddTransition(away).AfterExitTime();
        opening.AddTransition(atStation).AfterExitTime();
        return controller;
    }
}
