/*
 * Checks which world position and size a CameraTargetedPlace gives for an index, and that the
 * camera can travel to such a point and return to normal panning. MakePlace builds the common
 * subject: a main point plus two listed ones, the second without a transform. The last test feeds
 * a listed point into a CameraRig to see the trip ignore the pan bounds and the next SetPosition
 * obey them.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

/// <summary>The camera points of a place view and the camera's trip to one and back.</summary>
public sealed class CameraTargetedPlaceTests
{
    private static readonly Vector3 Main = new(1f, 2f, 3f);

    /// <summary>
    /// Only index 0 has a readable point. The others must give the main position together with
    /// FallbackSize; index 1 is listed with size 60, but without a transform that size is not
    /// expected back.
    /// </summary>
    public static TheoryData<int, Vector3, int> Points => new()
    {
        { 0, new Vector3(20f, 0f, 60f), 70 },
        { 1, Main, CameraTargetedPlace.FallbackSize }, // a listed point without a transform
        { 2, Main, CameraTargetedPlace.FallbackSize }, // past the end
        { -1, Main, CameraTargetedPlace.FallbackSize },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_listed_point_gives_its_world_position_and_size_and_an_unreadable_one_the_main_point(int index, Vector3 position, int size)
    {
        using var game = new TestGame(loadMainScene: false);
        var place = MakePlace();

        Assert.Equal((position, size), place.GetCameraPlaceByIndex(index));
        Assert.Equal(Main, place.CameraPlace.Position);
    }

    [Fact]
    public void Without_a_camera_point_the_view_itself_is_the_target()
    {
        // The game is not used by name below, but scene objects are created without being handed
        // an engine, so one is set up first.
        using var game = new TestGame(loadMainScene: false);
        var place = new SceneObject("Bare").AddComponent<CameraTargetedPlace>();
        place.Transform.LocalPosition = new Vector3(5f, 0f, 9f);

        Assert.Equal(new Vector3(5f, 0f, 9f), place.CameraPlace.Position);
        Assert.Equal((new Vector3(5f, 0f, 9f), CameraTargetedPlace.FallbackSize), place.GetCameraPlaceByIndex(0));
    }

    [Fact]
    public void The_camera_goes_to_a_place_point_with_its_size_and_back_inside_the_city_bounds()
    {
        using var rig = new CameraRig(95f, start: new Vector3(0f, 0f, 75f));
        var place = MakePlace(new Vector3(-150f, 0f, 200f));
        var (position, size) = place.GetCameraPlaceByIndex(0);

        rig.Controller.SetPositionAndZoomWithCoef(position, size, true);
        rig.Frames(2);
        // The point at x -150, z 200 lies outside the pan bounds and is still reached exactly: a
        // trip to a place is not clamped.
        Assert.Equal(position, rig.Position);
        Assert.Equal(70f, rig.Camera.OrthographicSize);
        // The trip changes the camera's size to 70 but leaves the controller's own zoom at 95, so
        // the player's zoom is not lost.
        Assert.Equal(95f, rig.Controller.CurrentZoom);

        // Back in the city the pan bounds hold again: a point outside them is brought inside.
        rig.Controller.SetPosition(position);
        rig.Frames(2);
        var (minX, maxX, minZ, maxZ) = CameraController.BoundsAt(rig.Controller.ZoomRatio);
        // Each axis is clamped on its own: x -150 stops at minX and z 200 at maxZ.
        Assert.Equal(new Vector3(minX, 0f, maxZ), rig.Position);
        Assert.InRange(rig.Position.X, minX, maxX);
        Assert.InRange(rig.Position.Z, minZ, maxZ);
    }

    private static CameraTargetedPlace MakePlace(Vector3? firstPoint = null)
    {
        var place = new SceneObject("Place").AddComponent<CameraTargetedPlace>();
        var main = new SceneObject("CameraPlace");
        main.SetParent(place.SceneObject);
        main.Transform.LocalPosition = Main;
        place.CameraPlaceTransform = main.Transform;
        var level = new SceneObject("Level1");
        // The level object has no parent and is placed in world space, while the main point is a
        // child placed relative to the view.
        level.Transform.Position = firstPoint ?? new Vector3(20f, 0f, 60f);
        place.SetPossibleCameraPlaces(new CameraState(level.Transform, 70), new CameraState(null, 60));
        return place;
    }
}
