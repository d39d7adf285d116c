/*
 * Assembles the whole location under one root and hands the switchable parts to its LocationView.
 * PlaceBlocks.Build runs first, because the station and the effects canvas are afterwards looked
 * up by name under the root. The private helpers then each create one part, and those that make
 * level looks, arrows, the bubble and upgrade markers return it inactive, to be switched on
 * through the view. The hatch and the arrows carry small animators whose states write straight to
 * the transforms they captured.
 */
using System.Numerics;
using Velmora.Content.City.Map;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Content.City;

/// <summary>
/// The city location template ("LocationView/LocationPrefab"): every place, plus what the location switches
/// itself: a decoration per city level around the square, the car park's look per level (more lamps as it
/// grows) with the underground hatch, the station's six models, the tutorial arrows, the attention bubble over
/// the management office and the upgrade markers over the hubs and the hall.
/// </summary>
public static class LocationBuilder
{
    /// <summary>
    /// City levels count from 0 (0 to 3) while car-park levels count from 1 (1 to 10); the two
    /// loops in Build follow that difference.
    /// </summary>
    public const int CityLevelCount = 4;
    public const int ParkingLevelCount = 10;

    private static readonly string[] CityColours = { "E63946", "2A9D8F", "F4A261", "6A4C93" };
    /// <summary>
    /// The length of this array also decides how many station models Build makes, and StationModel
    /// indexes it directly, so adding a colour adds a model.
    /// </summary>
    private static readonly string[] StationColours = { "2F8FE0", "22B573", "F5B700", "F25C54", "9B5DE5", "14213D" };

    public static SceneObject Build(CityMap map, CityAudioSources? audio)
    {
        var root = new SceneObject("LocationPrefab");
        var location = root.AddComponent<LocationView>();
        // Must come before the Find calls below: no other step in this method adds an object
        // called HyperloopStation or PlaceEffectsCanvas.
        PlaceBlocks.Build(map, location);
        if (audio != null)
        {
            location.SetAudioSources(audio);
        }

        for (var level = 0; level < CityLevelCount; level++)
        {
            location.AddCityLevel(CityLevel(root, level));
        }

        // Runs after the loop, when every level has been added; CityLevel returns its groups
        // inactive.
        location.ActivateCityLevel(0);
        for (var level = 1; level <= ParkingLevelCount; level++)
        {
            location.AddParkingSpot(ParkingLook(root, level));
        }

        location.SetParkingParts(UndergroundHatch(root), Barriers(root));
        // If a name is not found the root stands in, so the train and its money texts are still
        // built, but placed relative to the root.
        var station = root.Find("HyperloopStation") ?? root;
        var hyperloop = HyperloopStationBuilder.Build(station, root.Find("PlaceEffectsCanvas") ?? root);
        location.SetHyperloop(hyperloop, Enumerable.Range(0, StationColours.Length).Select(i => StationModel(station, i)).ToArray());

        // The frame carries the 140-unit southward offset, so a position given to the building
        // arrow in tutorial coordinates lands on the right place: local z -40 becomes z 100, the
        // row of buildings.
        var frame = new SceneObject("TutorialArrows");
        frame.SetParent(root);
        frame.Transform.LocalPosition = CityPlan.TutorialArrowFrame;
        // Hangs under the root and not the frame, because its position comes from CityPlan, which
        // is already in world coordinates.
        var clickable = Arrow(root, "SightArrow");
        clickable.Transform.Position = CityPlan.Sight1 + new Vector3(0f, 18f, 0f);
        location.SetTutorialArrows(Arrow(frame, "BuildingArrow"), clickable);
        location.AttentionBubble = AttentionBubble(root);
        // The three arguments share one type, so the compiler will not notice a swap; keep the
        // order car park, hyperloop, ticket window.
        location.SetIndicators(
            Indicator(root, "ParkingUpgrade", CityPlan.CarPark + new Vector3(0f, 10f, 0f)),
            Indicator(root, "HyperloopUpgrade", CityPlan.Hyperloop + new Vector3(0f, 16f, 0f)),
            Indicator(root, "TicketWindowUpgrade", CityPlan.TicketHall + new Vector3(0f, 22f, 0f)));
        return root;
    }

    // Bunting posts round the square, each city in its own colour.
    private static SceneObject CityLevel(SceneObject root, int level)
    {
        var group = new SceneObject("CityLevel" + level);
        group.SetParent(root);
        // The modulo lets CityLevelCount grow past the four colours: level 4 would start again
        // with the first.
        var colour = CityColours[level % CityColours.Length];
        for (var i = 0; i < 6; i++)
        {
            // Six posts 10.4 apart span exactly -26 to 26 about the square's centre.
            var at = CityPlan.Square + new Vector3(-26f + i * 10.4f, 0f, 17f);
            Shapes.Add(group, "Pole", PrimitiveShape.Cylinder, "EDEDED", at + new Vector3(0f, 3f, 0f), new Vector3(0.35f, 6f, 0.35f));
            // The flag is 2.2 wide and its centre is 1.1 off the pole, so its edge meets the
            // pole's axis.
            Shapes.Add(group, "Flag", PrimitiveShape.Box, colour, at + new Vector3(1.1f, 5.2f, 0f), new Vector3(2.2f, 1.4f, 0.1f));
        }

        group.SetActive(false);
        return group;
    }

    // A look per car-park level: one more lamp along its north edge for each level.
    private static ParkingSpotView ParkingLook(SceneObject root, int level)
    {
        var group = new SceneObject("ParkingLevel" + level);
        group.SetParent(root);
        var view = group.AddComponent<ParkingSpotView>();
        view.Level = level;
        // Each look holds its full set of lamps instead of adding to the look below, so one active
        // group is enough. Level 3 puts lamps at offsets -33, -26 and -19; level 10 ends at 30.
        for (var i = 0; i < level; i++)
        {
            var at = CityPlan.CarPark + new Vector3(-33f + i * 7f, 0f, -24.5f);
            Shapes.Add(group, "Lamp", PrimitiveShape.Cylinder, "4A4F57", at + new Vector3(0f, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f));
            Shapes.Add(group, "Light", PrimitiveShape.Sphere, "FFF3B0", at + new Vector3(0f, 5.2f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
        }

        CarParkBuilder.ClosedSpaces(group, level);
        group.SetActive(false);
        return view;
    }

    // The hatch of the underground car park; "Undergroung" lifts it, "Idle_underground" shows it open at once.
    private static Animator UndergroundHatch(SceneObject root)
    {
        var hatch = new SceneObject("UndergroundHatch");
        hatch.SetParent(root);
        hatch.Transform.Position = new Vector3(31f, 0f, 160f);
        Shapes.Add(hatch, "Pit", PrimitiveShape.Box, "2E3137", new Vector3(0f, 0.05f, 0f), new Vector3(5f, 0.1f, 5f));
        var lid = new SceneObject("Lid");
        lid.SetParent(hatch);
        // The door's centre lies 2.5 from the lid's origin and the lid sits at -2.5, so the closed
        // door covers the pit while the lid turns about the door's edge, like a hinge. Changing
        // one offset without the other shifts the door or its hinge.
        Shapes.Add(lid, "Door", PrimitiveShape.Box, "8C939E", new Vector3(0f, 0.25f, 2.5f), new Vector3(5f, 0.3f, 5f));
        lid.Transform.LocalPosition = new Vector3(0f, 0f, -2.5f);
        var animator = hatch.AddComponent<Animator>();
        var controller = new AnimatorController("Underground");
        var closed = controller.AddState("Closed", 1f, loop: true);
        closed.Motion = (_, _) => lid.Transform.LocalRotation = Quaternion.Identity;
        var opening = controller.AddState(LocationView.UndergroundTrigger, 1.2f);
        // Turns from 0 to -100 degrees over 1.2 seconds, passing -50 halfway, and ends at the
        // angle the Open state holds, so the change of state does not show.
        opening.Motion = (_, t) => lid.Transform.LocalRotation = Rotations.Euler(-100f * t, 0f, 0f);
        var open = controller.AddState("Open", 1f, loop: true);
        open.Motion = (_, _) => lid.Transform.LocalRotation = Rotations.Euler(-100f, 0f, 0f);
        controller.DefaultState = closed;
        controller.AddAnyStateTransition(opening).OnTrigger(LocationView.UndergroundTrigger);
        controller.AddAnyStateTransition(open).OnTrigger(LocationView.UndergroundIdleTrigger);
        opening.AddTransition(open).AfterExitTime();
        animator.Controller = controller;
        return animator;
    }

    private static BarriersView Barriers(SceneObject root)
    {
        return CarParkBuilder.Barriers(root);
    }

    // The station grows a taller sign in a new colour at each of its six model levels.
    private static SceneObject StationModel(SceneObject station, int index)
    {
        var model = new SceneObject("StationLevel" + index);
        model.SetParent(station);
        model.Transform.LocalPosition = Vector3.Zero;
        // Heights run from 10 for index 0 to 20 for index 5. The mast is centred at half its
        // height to stand on the ground, and the sign, 2.4 high and centred 1.2 above the top,
        // rests on it.
        var height = 10f + index * 2f;
        Shapes.Add(model, "Mast", PrimitiveShape.Cylinder, "9AA3B0", new Vector3(-60f, height / 2f, -6f), new Vector3(0.6f, height, 0.6f));
        Shapes.Add(model, "Sign", PrimitiveShape.Box, StationColours[index], new Vector3(-60f, height + 1.2f, -6f), new Vector3(6f + index, 2.4f, 0.4f));
        model.SetActive(false);
        return model;
    }

    // A bright arrow pointing down that bobs while shown; it appears and shrinks away on its triggers.
    private static Animator Arrow(SceneObject parent, string name)
    {
        var arrow = new SceneObject(name);
        arrow.SetParent(parent);
        // The animation moves and scales this inner body, which leaves the outer arrow's position
        // free for whoever places it.
        var body = new SceneObject("Body");
        body.SetParent(arrow);
        Shapes.Add(body, "Head", PrimitiveShape.Cone, "FFC300", new Vector3(0f, 0f, 0f), new Vector3(3f, 3f, 3f), 0f, 180f);
        Shapes.Add(body, "Shaft", PrimitiveShape.Box, "FF8C00", new Vector3(0f, 3f, 0f), new Vector3(1.2f, 3.5f, 1.2f));
        var animator = arrow.AddComponent<Animator>();
        var controller = new AnimatorController("TutorialArrow");
        var hidden = controller.AddState("Hidden", 1f, loop: true);
        hidden.Motion = (_, _) => body.Transform.LocalScale = Vector3.Zero;
        var appear = controller.AddState(LocationView.AppearTrigger, 0.3f);
        appear.Motion = (_, t) => body.Transform.LocalScale = Vector3.One * t;
        var shown = controller.AddState("Shown", 0.8f, loop: true);
        shown.Motion = (_, t) =>
        {
            body.Transform.LocalScale = Vector3.One;
            // One full sine wave per 0.8 second loop: the height is 0 at t = 0, 1.2 at 0.25, -1.2
            // at 0.75 and 0 again at 1, so the loop repeats without a jump.
            body.Transform.LocalPosition = new Vector3(0f, 1.2f * MathF.Sin(MathF.PI * 2f * t), 0f);
        };
        var disappear = controller.AddState(LocationView.DisappearTrigger, 0.3f);
        // Only the scale changes, so the arrow shrinks at whatever height the bob had reached.
        disappear.Motion = (_, t) => body.Transform.LocalScale = Vector3.One * (1f - t);
        controller.DefaultState = hidden;
        controller.AddAnyStateTransition(appear).OnTrigger(LocationView.AppearTrigger);
        controller.AddAnyStateTransition(disappear).OnTrigger(LocationView.DisappearTrigger);
        appear.AddTransition(shown).AfterExitTime();
        disappear.AddTransition(hidden).AfterExitTime();
        animator.Controller = controller;
        // Starts inactive, so it has to be activated as well as triggered before it can be seen.
        arrow.SetActive(false);
        return animator;
    }

    private static SceneObject AttentionBubble(SceneObject root)
    {
        var bubble = new SceneObject("AttentionBubble");
        bubble.SetParent(root);
        bubble.Transform.Position = CityPlan.Management + new Vector3(0f, 40f, 0f);
        Shapes.Add(bubble, "Cloud", PrimitiveShape.Sphere, "FFFFFF", Vector3.Zero, new Vector3(5f, 4f, 1.5f));
        // Bar and dot form an exclamation mark with a gap of 0.3 between them. At z 0.8 they stand
        // just proud of the cloud, whose surface reaches 0.75, and so show on its south side only.
        Shapes.Add(bubble, "Mark", PrimitiveShape.Box, "FFB400", new Vector3(0f, 0.4f, 0.8f), new Vector3(0.8f, 1.8f, 0.3f));
        Shapes.Add(bubble, "Dot", PrimitiveShape.Box, "FFB400", new Vector3(0f, -1.1f, 0.8f), new Vector3(0.8f, 0.6f, 0.3f));
        bubble.SetActive(false);
        return bubble;
    }

    private static LocalIndicator Indicator(SceneObject root, string name, Vector3 at)
    {
        var marker = new SceneObject(name);
        marker.SetParent(root);
        marker.Transform.Position = at;
        var indicator = marker.AddComponent<LocalIndicator>();
        // The cone lacks the half turn that Arrow gives its head, so this marker points up.
        indicator.SetRenderer(Shapes.Add(marker, "Arrow", PrimitiveShape.Cone, "3DDC84", Vector3.Zero, new Vector3(2.5f, 3f, 2.5f)));
        marker.SetActive(false);
        return indicator;
    }
}
