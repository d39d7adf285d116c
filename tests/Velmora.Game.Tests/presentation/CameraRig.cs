/*
 * Builds a small city camera by hand: a rig object with a camera child, a canvas with one inactive
 * window, and a CameraController that finds its collaborators through a locator. Screen size, DPI
 * and the prestige flag are set first, so the view and the controller meet them when they start.
 * Afterwards Frames steps the engine and the controller together. The rig disposes its game even
 * when the caller passed it in, so a shared game must not be used after that.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Composition;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

/// <summary>A city camera rig and its controller on a headless engine, ticked frame by frame by hand.</summary>
internal sealed class CameraRig : IDisposable
{
    public CameraRig(float size = 95f, int screenWidth = 1080, int screenHeight = 1920, float dpi = 0f, Vector3? start = null, bool enteringAfterPrestige = false, TestGame? game = null)
    {
        Game = game ?? new TestGame(loadMainScene: false);
        var input = Game.Engine.Input;
        input.ScreenWidth = screenWidth;
        input.ScreenHeight = screenHeight;
        input.Dpi = dpi;
        if (enteringAfterPrestige)
        {
            Game.Engine.Statics<CameraStatics>().EnteringCityFirstTime = true;
        }

        var rig = new SceneObject("CameraRig");
        // Stays inactive until the camera child and the view are attached, so the view does not
        // wake on a half-built rig.
        rig.SetActive(false);
        rig.Transform.LocalPosition = start ?? new Vector3(-15f, 0f, 75f);
        var cameraObject = new SceneObject("MainCamera");
        cameraObject.SetParent(rig);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = size;
        View = rig.AddComponent<MainCameraView>();
        var canvas = new SceneObject("Canvas");
        Canvas = canvas.AddComponent<MainCanvasView>();
        Holder = canvas.AddComponent<PanelHolder>();
        var window = new SceneObject("Window");
        window.SetActive(false);
        window.SetParent(canvas);
        Window = window.AddComponent<TestPanel>();
        rig.SetActive(true);

        Arrows = new IndicationArrowsController();
        var locator = new ControllerHolder();
        // Registered under the interface before GetControllers runs, because that call looks its
        // collaborators up in this locator.
        locator.AddNewControllerType(Arrows, new[] { typeof(IIndicationArrowsController) });
        Controller = new CameraController(Game.Engine);
        Controller.GetControllers(locator);
    }

    public TestGame Game { get; }

    public Camera Camera { get; }

    public MainCameraView View { get; }

    public MainCanvasView Canvas { get; }

    public PanelHolder Holder { get; }

    public TestPanel Window { get; }

    public IndicationArrowsController Arrows { get; }

    public CameraController Controller { get; }

    public Vector3 Position => View.MovingObject.LocalPosition;

    /// <summary>Runs frames of 1/60 s with the camera's late tick after each.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The order matters: the engine's frame first, then the controller's Tick, then
            // LateTick, so the controller works on what the frame has already updated.
            Game.Frames(1);
            Controller.Tick();
            Controller.LateTick();
        }
    }

    public void Dispose() => Game.Dispose();
}
