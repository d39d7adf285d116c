using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Content.City;

/// <summary>
/// The city camera rig: the rig moves over the ground, the orthographic camera hangs above and behind it
/// looking down at 42 degrees towards -Z, so a finger dragged up or right drags the city with it.
/// </summary>
public static class CameraRigBuilder
{
    public const float Pitch = 42f;
    public const float Distance = 400f;
    public const float StartSize = 80f;

    /// <summary>
    /// How far north of the hyperloop station the rig may stop when panned south. The station lies south of the
    /// camera's usual bound; from this distance, even fully zoomed out, the station and its train stand in the
    /// lower part of the screen above the HUD's bottom buttons.
    /// </summary>
    public const float StationViewDistance = 78f;

    /// <summary>The southern pan bound of this city.</summary>
    public static float MaxZpos => CityPlan.Hyperloop.Z - StationViewDistance;

    public static MainCameraView Build(Vector3 start)
    {
        var rig = new SceneObject("CameraRig");
        rig.Transform.LocalPosition = start;
        var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        cameraObject.SetParent(rig);
        var pitch = Pitch * MathF.PI / 180f;
        cameraObject.Transform.LocalPosition = new Vector3(0f, Distance * MathF.Sin(pitch), Distance * MathF.Cos(pitch));
        cameraObject.Transform.LookAt(start, Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = StartSize;
        camera.FarClipPlane = 1000f;
        camera.BackgroundColor = Rgba.FromHex("A8D6F0");
        var view = cameraObject.AddComponent<MainCameraView>();
        view.SetCamera(camera);
        view.SetRig(rig.Transform, null, null);
        view.SetMaxZpos(MaxZpos);

        var upgrades = new SceneObject("UpgradesCamera");
        upgrades.SetActive(false);
        var upgradesCamera = upgrades.AddComponent<Camera>();
        upgradesCamera.OrthographicSize = 20f;
        upgrades.AddComponent<UpgradesUiCameraView>().SetCamera(upgradesCamera);
        return view;
    }
}
