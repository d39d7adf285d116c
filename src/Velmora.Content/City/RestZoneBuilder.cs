/*
 * Builds the rest zone's ground, its five alternative looks, its progress ring and the animation
 * that raises or bounces the current look. Build makes the looks as complete, switched-off objects
 * and hands them to an ObjectInterestView together with the trigger names for each big change.
 * ParkAnimations creates states that answer to those same names, so the two must be changed
 * together. The states move nothing themselves: they call Pose, which asks the view on the
 * animated object for its current look and scales that.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Content.City;

/// <summary>
/// The rest zone: a park whose look grows with its stay level, five looks in all (benches and trees, then a
/// pond, flower beds, a gazebo, and last lamps and a fountain statue). A new look grows in; a step that keeps the
/// look bounces it. The progress circle of the batch inside lies by the entrance.
/// </summary>
public static class RestZoneBuilder
{
    /// <summary>
    /// Look has a new feature for each level up to this one; a higher count also needs a new branch
    /// there, or the added look differs only in tree size.
    /// </summary>
    public const int LookCount = 5;

    /// <summary>Looks whose arrival is a big change; the looks between them arrive as a small step.</summary>
    public static readonly int[] BigChanges = { 1, 3, 5 };

    /// <summary>
    /// Must stay below BigChanges: static fields are set in written order, and ParkAnimations loops
    /// over that array.
    /// </summary>
    private static readonly AnimatorController Animations = ParkAnimations();

    public static ObjectInterestView Build(SceneObject park)
    {
        Shapes.Add(park, "Lawn", PrimitiveShape.Box, "6FBF4A", new Vector3(0f, 0.2f, 0f), new Vector3(40f, 0.4f, 34f));
        Shapes.Add(park, "Path", PrimitiveShape.Box, "E6D8B8", new Vector3(10f, 0.45f, 0f), new Vector3(3f, 0.1f, 32f));
        var looksRoot = new SceneObject("Looks");
        looksRoot.SetParent(park);
        var looks = new SceneObject[LookCount];
        for (var level = 1; level <= LookCount; level++)
        {
            looks[level - 1] = Look(looksRoot, level);
        }

        var circle = ProgressRing.Build(park, "ProgressCircle", new Vector3(14f, 0.5f, 14f), 2.2f);
        // Animator and view must share the park object: Pose looks for the view on the animator's
        // own object, and PlaceBlocks fetches it from the park by type.
        var animator = park.AddComponent<Animator>();
        animator.Controller = Animations;
        var view = park.AddComponent<ObjectInterestView>();
        view.ID = 1;
        view.SetCircle(circle);
        // Levels 2 and 4 get no entry of their own. The trigger names are plain strings and must
        // match those in ParkAnimations letter for letter.
        view.SetParts(animator, looks, BigChanges.Select(level => new ObjectInterestView.LevelUpgradeEffect(level, "grow" + level, "bounce" + level, "idle" + level)).ToArray());
        var point = new SceneObject("CameraPoint");
        point.SetParent(park);
        point.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        view.SetPossibleCameraPlaces(new CameraState(point.Transform, 45));
        return view;
    }

    /// <summary>Everything a look holds: what the look before it has, and one more feature.</summary>
    private static SceneObject Look(SceneObject parent, int level)
    {
        var look = new SceneObject("Look" + level);
        look.SetParent(parent);
        foreach (var z in new[] { -6f, 6f })
        {
            Shapes.Add(look, "Bench", PrimitiveShape.Box, "8B5A2B", new Vector3(14f, 1f, z), new Vector3(1.4f, 0.6f, 5f));
            Shapes.Add(look, "BenchBack", PrimitiveShape.Box, "8B5A2B", new Vector3(15f, 2f, z), new Vector3(0.4f, 1.6f, 5f));
        }

        var trees = new[] { (-15f, -12f), (16f, -13f), (-14f, 12f), (16f, 12f), (4f, -14f), (-4f, 14f) };
        // Level 1 plants three trees and level 4 all six; level 5 would ask for seven, so the
        // count is capped at the array. The size factor still grows, from 0.9 to 1.3.
        for (var i = 0; i < Math.Min(trees.Length, 2 + level); i++)
        {
            Shapes.Tree(look, trees[i].Item1, trees[i].Item2, 0.8f + 0.1f * level, "3F8F35");
        }

        // The tests use "at least", so features add up: level 3 passes this one and the next and
        // gets both pond and flower beds.
        if (level >= 2)
        {
            Shapes.Add(look, "Pond", PrimitiveShape.Cylinder, "4FB3E8", new Vector3(-6f, 0.5f, 2f), new Vector3(14f, 0.4f, 10f));
            // Same centre as the pond but 1.5 larger in x and z and set slightly lower, so it
            // shows as a border around the water.
            Shapes.Add(look, "PondRim", PrimitiveShape.Cylinder, "D8D2C4", new Vector3(-6f, 0.42f, 2f), new Vector3(15.5f, 0.3f, 11.5f));
        }

        if (level >= 3)
        {
            foreach (var (x, z, hex) in new[] { (4f, -6f, "F06292"), (4f, 6f, "FFD54F"), (-16f, 0f, "BA68C8") })
            {
                Shapes.Add(look, "FlowerBed", PrimitiveShape.Cylinder, "7A5230", new Vector3(x, 0.6f, z), new Vector3(4f, 0.5f, 4f));
                Shapes.Add(look, "Flowers", PrimitiveShape.Sphere, hex, new Vector3(x, 1.2f, z), new Vector3(3.4f, 1f, 3.4f));
            }
        }

        if (level >= 4)
        {
            Shapes.Add(look, "GazeboFloor", PrimitiveShape.Cylinder, "EDE3D0", new Vector3(-6f, 0.6f, -10f), new Vector3(8f, 0.4f, 8f));
            // The posts stand 3 units from the gazebo's centre (-6, -10) along both axes; moving
            // the gazebo means moving floor, posts and roof alike.
            foreach (var (x, z) in new[] { (-9f, -13f), (-3f, -13f), (-9f, -7f), (-3f, -7f) })
            {
                Shapes.Add(look, "GazeboPost", PrimitiveShape.Cylinder, "FFFFFF", new Vector3(x, 2.6f, z), new Vector3(0.5f, 4f, 0.5f));
            }

            Shapes.Add(look, "GazeboRoof", PrimitiveShape.Cone, "C0392B", new Vector3(-6f, 5.8f, -10f), new Vector3(9f, 2.8f, 9f));
        }

        if (level >= 5)
        {
            foreach (var (x, z) in new[] { (9f, -15f), (9f, 15f), (-18f, -15f), (-18f, 15f) })
            {
                Shapes.Add(look, "LampPost", PrimitiveShape.Cylinder, "3A3F47", new Vector3(x, 2.5f, z), new Vector3(0.35f, 5f, 0.35f));
                Shapes.Add(look, "Lamp", PrimitiveShape.Sphere, "FFF3B0", new Vector3(x, 5.3f, z), new Vector3(1f, 1f, 1f));
            }

            // Shares the pond's centre (-6, 2), so it stands in the water that level 2 added.
            Shapes.Add(look, "Statue", PrimitiveShape.Cylinder, "F5C242", new Vector3(-6f, 2.2f, 2f), new Vector3(1.6f, 3.2f, 1.6f));
            Shapes.Add(look, "StatueTop", PrimitiveShape.Sphere, "F5C242", new Vector3(-6f, 4.4f, 2f), new Vector3(2f, 2f, 2f));
        }

        // The looks overlap on one spot and repeat each other's benches and trees, so they must
        // not all start visible.
        look.SetActive(false);
        return look;
    }

    /// <summary>Per big change: the look growing in, a bounce for the smaller steps after it, and the look at rest.</summary>
    private static AnimatorController ParkAnimations()
    {
        var controller = new AnimatorController("RestZone");
        // Default state, which holds full height before any trigger has fired.
        var rest = controller.AddState("Rest", 1f, loop: true);
        rest.Motion = (a, _) => Pose(a, 1f);
        controller.DefaultState = rest;
        var empty = controller.AddState(ObjectInterestView.EmptyTrigger, 1f, loop: true);
        empty.Motion = (a, _) => Pose(a, 1f);
        controller.AddAnyStateTransition(empty).OnTrigger(ObjectInterestView.EmptyTrigger);
        foreach (var level in BigChanges)
        {
            var idle = controller.AddState("idle" + level, 1f, loop: true);
            idle.Motion = (a, _) => Pose(a, 1f);
            var grow = controller.AddState("grow" + level, 1.2f);
            // Fast at first, then slowing: height is 0.05 at t = 0, about 0.76 at t = 0.5 and 1 at
            // t = 1. It starts just above zero, so the look is never fully flat.
            grow.Motion = (a, t) => Pose(a, 0.05f + 0.95f * (1f - (1f - t) * (1f - t)));
            var bounce = controller.AddState("bounce" + level, 0.5f);
            // Half a sine wave: height 1 at t = 0, 1.12 at t = 0.5 and 1 again at t = 1.
            bounce.Motion = (a, t) => Pose(a, 1f + 0.12f * MathF.Sin(MathF.PI * t));
            controller.AddAnyStateTransition(idle).OnTrigger("idle" + level);
            controller.AddAnyStateTransition(grow).OnTrigger("grow" + level);
            controller.AddAnyStateTransition(bounce).OnTrigger("bounce" + level);
            // Growth and bounce both reach height 1 at t = 1, the height idle holds, so the change
            // of state shows no jump.
            grow.AddTransition(idle).AfterExitTime();
            bounce.AddTransition(idle).AfterExitTime();
        }

        return controller;
    }

    // The shown look rises from the lawn: its height follows the animation, its footprint stays.
    private static void Pose(Animator animator, float height)
    {
        // Does nothing without a view or a current look. The controller is shared by every park
        // built, so the look has to be found through the animator passed in.
        if (animator.SceneObject.GetComponent<ObjectInterestView>()?.CurrentSmallUpgrade is { } look)
        {
            look.Transform.LocalScale = new Vector3(1f, height, 1f);
        }
    }
}
