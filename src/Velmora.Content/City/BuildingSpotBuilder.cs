using System.Numerics;
using Velmora.Content.City.Map;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Presentation;

namespace Velmora.Content.City;

/// <summary>
/// The six building spots on the main street. A spot shows an empty plot with a sign while it can be bought, a
/// fenced grey plot beyond the city's size, and once built a model that grows taller and richer with the macro
/// level: three looks (from macro levels 1, 3 and 5) and a row of gold stars for the level itself.
/// </summary>
public static class BuildingSpotBuilder
{
    public static readonly int[] LookLevels = { 1, 3, 5 };

    public const int Decorations = 6;

    private static readonly AnimatorController Animations = SpotAnimations();

    private static readonly (string Body, string Trim, PrimitiveShape Roof)[] Styles =
    {
        ("F28CA8", "B3456B", PrimitiveShape.Cone),
        ("3DB7A4", "2C8C7D", PrimitiveShape.Box),
        ("F7A541", "E4572E", PrimitiveShape.Cylinder),
        ("B39DDB", "6A4C9C", PrimitiveShape.Sphere),
        ("5DADE2", "1F618D", PrimitiveShape.Box),
        ("E57373", "A23B3B", PrimitiveShape.Sphere),
    };

    public static BuildingViewContainer Build(string id, Vector3 at, int index, CityMapGraph pedestrian, SceneObject effectsCanvas)
    {
        var site = new SceneObject(id);
        site.Transform.LocalPosition = at;
        var collider = new SceneObject("Collider") { Layer = InputController.BuildingLayer };
        collider.SetParent(site);
        var box = collider.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 10f, 0f);
        box.Size = new Vector3(20f, 20f, 20f);
        collider.AddComponent<ColliderView>().Id = id;

        var plot = Group(site, "EmptySpot");
        Shapes.Add(plot, "Plot", PrimitiveShape.Box, "C9A66B", new Vector3(0f, 0.2f, 0f), new Vector3(18f, 0.4f, 18f));
        Shapes.Add(plot, "Post", PrimitiveShape.Cylinder, "6B4F2A", new Vector3(0f, 3f, 0f), new Vector3(0.6f, 6f, 0.6f));
        Shapes.Add(plot, "Sign", PrimitiveShape.Box, "FFFFFF", new Vector3(0f, 6.5f, 0f), new Vector3(8f, 4f, 0.5f));
        Shapes.Add(plot, "PlusH", PrimitiveShape.Box, "2FA86A", new Vector3(0f, 6.5f, 0.35f), new Vector3(4.5f, 1f, 0.2f));
        Shapes.Add(plot, "PlusV", PrimitiveShape.Box, "2FA86A", new Vector3(0f, 6.5f, 0.35f), new Vector3(1f, 3f, 0.2f));
        var closed = Group(site, "Unavailable");
        Shapes.Add(closed, "Plot", PrimitiveShape.Box, "A7A9AE", new Vector3(0f, 0.2f, 0f), new Vector3(18f, 0.4f, 18f));
        foreach (var (x, z, w, d) in new[] { (0f, -8.5f, 18f, 0.4f), (0f, 8.5f, 18f, 0.4f), (-8.5f, 0f, 0.4f, 18f), (8.5f, 0f, 0.4f, 18f) })
        {
            Shapes.Add(closed, "Fence", PrimitiveShape.Box, "7A7F8A", new Vector3(x, 1.2f, z), new Vector3(w, 2f, d));
        }

        var style = Styles[index % Styles.Length];
        var looks = LookLevels.Select((level, tier) => Model(site, "Look" + level, style, tier)).ToArray();
        var decorations = Enumerable.Range(1, Decorations).Select(stars => Stars(site, stars)).ToArray();
        foreach (var decoration in decorations)
        {
            decoration.SetActive(false);
        }

        var circle = ProgressRing.Build(site, "ProgressCircle", new Vector3(6f, 0.35f, 9f), 2.2f);
        var textAnchor = new SceneObject("MoneyAnchor");
        textAnchor.SetParent(site);
        textAnchor.Transform.LocalPosition = new Vector3(0f, 22f, 0f);
        var money = FloatingMoneyTexts.Build(effectsCanvas, textAnchor, "MoneyTexts" + id);

        site.AddComponent<BuildingSpotParts>().Set(plot, closed, looks);
        var animator = site.AddComponent<Animator>();
        animator.Controller = Animations;
        var view = site.AddComponent<BuildingViewContainer>();
        view.Id = id;
        view.SetParts(animator, circle, money, collider, decorations,
            LookLevels.Select(level => new BuildingViewContainer.LevelUpgradeEffect(level, "build" + level, "small" + level, "idle" + level)).ToArray());
        view.SetPossibleCameraPlaces(LookLevels.Select((_, tier) => new CameraState(CameraPoint(site, tier), 45 + 10 * tier)).ToArray());
        view.SetNodes(pedestrian.Single(id + ".enter"), pedestrian.Role(id + ".decision"), pedestrian.Role(id + ".line"),
            pedestrian.Role(id + ".leaving"), pedestrian.Role(id + ".leavingZone"));
        return view;
    }

    /// <summary>
    /// The point the camera frames a look from. The building's "show me" raises it before the camera goes there,
    /// which moves the screen's centre north by the raise over the pitch's tangent; the point stands that far south
    /// of the look's middle height, and a little further, so the whole look lands in the middle of the band between
    /// the counters and the bottom buttons rather than low on the screen.
    /// </summary>
    private static Transform CameraPoint(SceneObject site, int tier)
    {
        var point = Group(site, "CameraPoint" + tier);
        var raiseOffset = BuildingsController.FocusRaise / MathF.Tan(CameraRigBuilder.Pitch * MathF.PI / 180f);
        point.Transform.LocalPosition = new Vector3(0f, LookHeight(tier) / 2f, raiseOffset + BandCentreOffset);
        return point.Transform;
    }

    // The band between the HUD's counters and bottom buttons is centred a little above the screen's centre.
    private const float BandCentreOffset = 5f;

    /// <summary>Height of a look from the ground to its top (roof, spire and crown included).</summary>
    public static float LookHeight(int tier) => 1.2f + 8f + 6f * tier + 4f + (tier >= 2 ? 10f : 0f);

    private static SceneObject Group(SceneObject parent, string name)
    {
        var group = new SceneObject(name);
        group.SetParent(parent);
        return group;
    }

    /// <summary>One look: each tier adds height, floors of windows and a richer roof.</summary>
    private static SceneObject Model(SceneObject site, string name, (string Body, string Trim, PrimitiveShape Roof) style, int tier)
    {
        var model = Group(site, name);
        var height = 8f + 6f * tier;
        var width = 14f + tier;
        Shapes.Block(model, "Base", style.Trim, 0f, 0f, width + 1.5f, 1.2f, 15f);
        Shapes.Block(model, "Body", style.Body, 0f, -0.5f, width, height, 13f, 1.2f);
        for (var floor = 0; floor < 1 + tier * 2; floor++)
        {
            Shapes.Add(model, "Windows", PrimitiveShape.Box, "E8F4FF", new Vector3(0f, 3.6f + floor * 2.8f, 6.05f), new Vector3(width - 3f, 1.2f, 0.2f));
        }

        Shapes.Block(model, "Door", "4A3A2A", 0f, 6.1f, 3.5f, 3.6f, 0.6f, 1.2f);
        Shapes.Add(model, "Awning", PrimitiveShape.Box, style.Trim, new Vector3(0f, 5.2f, 7.4f), new Vector3(6f, 0.4f, 2.4f));
        var roofY = 1.2f + height;
        Shapes.Add(model, "Roof", style.Roof, style.Trim, new Vector3(0f, roofY + 2f, -0.5f), new Vector3(width * 0.8f, 4f, 10f));
        if (tier >= 1)
        {
            Shapes.Block(model, "Wing", style.Body, width / 2f + 2.5f, 0f, 5f, height * 0.55f, 10f, 1.2f);
        }

        if (tier >= 2)
        {
            Shapes.Add(model, "Spire", PrimitiveShape.Cylinder, "F5C242", new Vector3(0f, roofY + 6f, -0.5f), new Vector3(0.8f, 5f, 0.8f));
            Shapes.Add(model, "Crown", PrimitiveShape.Sphere, "F5C242", new Vector3(0f, roofY + 9f, -0.5f), new Vector3(2.2f, 2.2f, 2.2f));
        }

        model.SetActive(false);
        return model;
    }

    /// <summary>The level sign on a built building's awning: as many gold stars as the macro level.</summary>
    private static SceneObject Stars(SceneObject site, int count)
    {
        var sign = Group(site, "Level" + count);
        Shapes.Add(sign, "Board", PrimitiveShape.Box, "2B2F3A", new Vector3(0f, 6.3f, 8.7f), new Vector3(1.6f * count + 0.8f, 1.4f, 0.3f));
        for (var i = 0; i < count; i++)
        {
            Shapes.Add(sign, "Star", PrimitiveShape.Sphere, "FFD23F", new Vector3(-0.8f * (count - 1) + 1.6f * i, 6.3f, 8.9f), new Vector3(1f, 1f, 0.4f));
        }

        return sign;
    }

    /// <summary>
    /// Empty, unavailable, and per look: a growing build, a small bounce and the look at rest. The motions pose
    /// the spot through its parts, so one controller serves every spot and its copies.
    /// </summary>
    private static AnimatorController SpotAnimations()
    {
        var controller = new AnimatorController("BuildingSpot");

        // A neutral first state, so that the city load's "lvl0" and a restored building's look, both set before the
        // first step, are taken in that order and the look stays.
        var start = controller.AddState("Start", 1f, loop: true);
        start.Motion = (a, _) => Parts(a)?.Show(BuildingSpotParts.EmptySpot, 1f);
        var empty = controller.AddState("lvl0", 1f, loop: true);
        empty.Motion = (a, _) => Parts(a)?.Show(BuildingSpotParts.EmptySpot, 1f);
        var unavailable = controller.AddState("empty", 1f, loop: true);
        unavailable.Motion = (a, _) => Parts(a)?.Show(BuildingSpotParts.Unavailable, 1f);
        controller.DefaultState = start;
        controller.AddAnyStateTransition(empty).OnTrigger(BuildingViewContainer.EmptySpotTrigger);
        controller.AddAnyStateTransition(unavailable).OnTrigger(BuildingViewContainer.UnavailableTrigger);
        for (var i = 0; i < LookLevels.Length; i++)
        {
            var look = i;
            var level = LookLevels[i];
            var idle = controller.AddState("idle" + level, 1f, loop: true);
            idle.Motion = (a, _) => Parts(a)?.Show(look, 1f);
            var build = controller.AddState("build" + level, 1.2f);
            build.Motion = (a, t) => Parts(a)?.Show(look, 0.05f + 0.95f * Ease(t));
            var small = controller.AddState("small" + level, 0.5f);
            small.Motion = (a, t) => Parts(a)?.Show(look, 1f + 0.12f * MathF.Sin(MathF.PI * t));
            controller.AddAnyStateTransition(idle).OnTrigger("idle" + level);
            controller.AddAnyStateTransition(build).OnTrigger("build" + level);
            controller.AddAnyStateTransition(small).OnTrigger("small" + level);
            build.AddTransition(idle).AfterExitTime();
            small.AddTransition(idle).AfterExitTime();
        }

        return controller;
    }

    private static BuildingSpotParts? Parts(Animator animator) => animator.SceneObject.GetComponent<BuildingSpotParts>();

    private static float Ease(float t) => 1f - (1f - t) * (1f - t);
}
