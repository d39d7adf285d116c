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
    /// What the pan keeps the screen inside: past the river to the north, the hyperloop station to the south, with
    /// room below the station for the HUD's bottom buttons even in a landscape window, and the rest zone and the
    /// outer building sites to the sides, each with room to stand clear of the screen's edge.
    /// </summary>
    public static readonly GroundArea ViewArea = new(-160f, 130f, -110f, 315f);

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
        view.SetViewArea(ViewArea, CityGround.Extent);

        var upgrades = new SceneObject("UpgradesCamera");
        upgrades.SetActive(false);
        var upgradesCamera = upgrades.AddComponent<Camera>();
        upgradesCamera.OrthographicSize = 20f;
        upgrades.AddComponent<UpgradesUiCameraView>().SetCamera(upgradesCamera);
        return view;
    }
}
