/*
 * Builds the world for the touch-input tests and sends input into it. The constructor sets up a
 * canvas with windows, a camera and a block, registers recorders for the interfaces the controller
 * may ask for, and then wires and initializes a real InputController. Frame, Back and Tap set the
 * engine's input state and call Tick by hand, so a test decides what each tick sees. The camera
 * and the recorded tap targets write into one Calls list, which lets a test check order across
 * them, while state queries record elsewhere and return fixed answers.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.Presentation;
using Velmora.TestSupport;

namespace Velmora.Game.Tests.City;

/// <summary>
/// The touch input over a small world: a camera looking straight down at a block at the origin (the
/// screen centre), a HUD with two windows and a quit popup, and recording stand-ins for every tap target.
/// </summary>
internal sealed class InputRig : IDisposable
{
    public const int HyperloopLevel = 7;
    public const int ParkingLevel = 11;
    public const int RestTimerLevel = 13;
    public const int RestSeatsLevel = 17;
    public const int Width = 540;
    public const int Height = 960;
    public static readonly Vector2 Centre = new(Width / 2f, Height / 2f);

    public InputRig(bool buildingAvailable = true)
    {
        // No main scene is loaded, so the objects made below are the world that the input acts on.
        Game = new TestGame(loadMainScene: false);
        Game.Engine.Input.ScreenWidth = Width;
        Game.Engine.Input.ScreenHeight = Height;

        var canvas = new SceneObject("Canvas");
        // The canvas stays inactive until the holder, windows and input layer are attached, so it
        // is not switched on half built.
        canvas.SetActive(false);
        Holder = canvas.AddComponent<PanelHolder>();
        Window = AddWindow<TestPanel>(canvas, "Window");
        Quit = AddWindow<TestQuitPopup>(canvas, "Quit");
        InputView = new SceneObject("InputLayer").AddComponent<InputView>();
        InputView.SceneObject.SetParent(canvas);
        canvas.SetActive(true);

        var rig = new SceneObject("CameraRig");
        CameraView = rig.AddComponent<MainCameraView>();
        var cameraObject = new SceneObject("MainCamera");
        cameraObject.SetParent(rig);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        // The view runs straight down the Y axis, so Z is given as up; Y would be parallel to the
        // view and could not fix its rotation.
        cameraObject.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 20f;
        CameraView.SetCamera(camera);

        // One block carries the building id, the sight and the rest zone at once, so changing its
        // layer alone picks the route a tap takes.
        Block = new SceneObject("Block");
        Block.Transform.LocalPosition = Vector3.Zero;
        Block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        Block.AddComponent<ColliderView>().Id = "building1";
        Sight = Block.AddComponent<TestSight>();
        Zone = Block.AddComponent<TestRestZone>();

        var locator = new ControllerHolder();
        // SwipeAnswer is read on each call and not when the recorder is made, so a test can set it
        // after construction.
        Camera = CallRecorder.Create<ICamera>(Calls, (name, args) => name == "Swipe" ? SwipeAnswer : null);
        var cameraInstance = new CameraInstance(CameraView);
        locator.AddNewControllerType(Camera, new[] { typeof(ICamera) });
        locator.AddNewControllerType(cameraInstance, new[] { typeof(IGetCameraInstance) });
        Add<IParkingPanel>(locator);
        Add<IHyperloopPanelController>(locator);
        Add<ITicketWindowPanel>(locator);
        Add<IBuildingPanel>(locator);
        Add<IBuildSpotPopup>(locator);
        Add<IManagementPanel>(locator);
        Add<IClickableBehaviour>(locator);
        Add<IInvestorPanel>(locator);
        Add<IPrestigePanel>(locator);
        // This recorder gets a list of its own, since a query written into Calls would break the
        // tests that compare the whole list.
        locator.AddNewControllerType(
            CallRecorder.Create<IBuildingsBehaviour>(new List<string>(), (name, _) => name == "IsBuildingAvailable" ? buildingAvailable : null),
            new[] { typeof(IBuildingsBehaviour) });
        // Levels apart from one another, so a hold button that reads the wrong one shows it.
        locator.AddNewControllerType(CallRecorder.Create<IUpgradeHyperloop>(new List<string>(), (name, _) => name == "get_CurrentLevel" ? HyperloopLevel : null), new[] { typeof(IUpgradeHyperloop) });
        locator.AddNewControllerType(CallRecorder.Create<IUpgradeParking>(new List<string>(), (name, _) => name == "get_CurrentLevel" ? ParkingLevel : null), new[] { typeof(IUpgradeParking) });
        // Both rest-zone levels come from one interface, so the member that is read is what tells
        // the two hold types apart.
        locator.AddNewControllerType(
            CallRecorder.Create<ITaskInterestZone>(new List<string>(), (name, _) => name switch { "get_CurrTimerLevel" => RestTimerLevel, "get_CurrLevel" => RestSeatsLevel, _ => null }),
            new[] { typeof(ITaskInterestZone) });

        Controller = new InputController(Game.Engine);
        // The locator must be filled by now, and the controller has to receive it before Init.
        Controller.GetControllers(locator);
        Controller.Init();
        var ui = new UIBasicController();
        ui.GetControllers(new SingleInput(Controller));
        // One frame lets start-up work run. Its calls are then cleared, so each test starts from
        // an empty list.
        Game.Frames(1);
        Calls.Clear();
    }

    public TestGame Game { get; }

    public List<string> Calls { get; } = new();

    public ICamera Camera { get; }

    public bool SwipeAnswer { get; set; }

    public PanelHolder Holder { get; }

    public TestPanel Window { get; }

    public TestQuitPopup Quit { get; }

    public InputView InputView { get; }

    public MainCameraView CameraView { get; }

    public SceneObject Block { get; }

    public TestSight Sight { get; }

    public TestRestZone Zone { get; }

    public InputController Controller { get; }

    /// <summary>Gives the touches of one frame and runs the controller's tick on them.</summary>
    public void Frame(params Touch[] touches)
    {
        var input = Game.Engine.Input;
        // An empty call means that no finger is down, which is how a test ends a gesture.
        input.SetTouches(touches);
        // With no touch the pointer stays where the last one left it.
        if (touches.Length > 0)
        {
            input.PointerPosition = touches[0].Position;
        }

        Controller.Tick();
    }

    public void Back()
    {
        // Set for one tick only; left on, the next tick would see another back press.
        Game.Engine.Input.BackPressed = true;
        Controller.Tick();
        Game.Engine.Input.BackPressed = false;
    }

    /// <summary>A press at <paramref name="down"/> and a release at <paramref name="up"/> on the touch layer.</summary>
    public void Tap(Vector2 down, Vector2 up)
    {
        // Each pointer event follows the tick of its frame, so PointerPosition already holds the
        // same point. The closing empty frame takes the touch away before the next gesture.
        Frame(new Touch(0, down, Vector2.Zero, TouchPhase.Began));
        InputView.OnPointerDown(down);
        Frame(new Touch(0, up, up - down, TouchPhase.Ended));
        InputView.OnPointerUp(up);
        Frame();
    }

    /// <summary>
    /// The object is made inactive before its component is added and is not switched on here, so
    /// the window starts closed until a test activates it. The canvas must already have its
    /// PanelHolder.
    /// </summary>
    private static T AddWindow<T>(SceneObject canvas, string name) where T : PanelBase, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.SetParent(canvas);
        var panel = obj.AddComponent<T>();
        canvas.GetComponent<PanelHolder>()!.AddPanel(panel);
        return panel;
    }

    /// <summary>
    /// Registers a recorder under T alone, with the shared Calls list as its log.
    /// </summary>
    private void Add<T>(ControllerHolder locator) where T : class =>
        locator.AddNewControllerType(CallRecorder.Create<T>(Calls), new[] { typeof(T) });

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Both properties give the rig's own view, so the main and the selected camera cannot differ
    /// here.
    /// </summary>
    private sealed class CameraInstance : IGetCameraInstance
    {
        public CameraInstance(MainCameraView view) => MainCamera = view;

        public MainCameraView? MainCamera { get; }

        public BaseCameraView? SelectedCamera => MainCamera;
    }

    /// <summary>
    /// A type that the input object does not implement gives null, and a request for several gives
    /// an empty array, so UIBasicController has just the input to work with.
    /// </summary>
    private sealed class SingleInput : IGetController
    {
        private readonly IInputBehaviour _input;

        public SingleInput(IInputBehaviour input) => _input = input;

        public T? GetController<T>() where T : class => _input as T;

        public T[] GetControllers<T>() where T : class => Array.Empty<T>();
    }
}

/// <summary>
/// Keeps the callback it is given, so a test can answer yes or no directly without any buttons.
/// </summary>
internal sealed class TestQuitPopup : PopUpQuitBase
{
    public Action<bool>? Response { get; private set; }

    public override void Initialize()
    {
    }

    public override void SetResponseCallback(Action<bool> callback) => Response = callback;
}

/// <summary>
/// Id 1 is the sight that MainStep7 accepts and the number seen in ProcessClick(1).
/// </summary>
internal sealed class TestSight : ClickableView
{
    public TestSight() => Id = 1;
}

internal sealed class TestRestZone : ObjectInterestView
{
    public int Clicks { get; private set; }

    public override void ProcessClick() => Clicks++;
}
