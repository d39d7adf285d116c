/*
 * Reads the engine's input once per Tick and sends drags and pinches to the camera and taps inside
 * an open window to the subscribed listeners. World taps arrive separately through PointerUp,
 * which InputView raises and which measures from the start point that Tick stored. GetControllers
 * must run before Init and Tick, because both use the controllers it looks up, and the game data
 * must be there by Init for the hold-to-press tuning. The window flag and the tutorial state, both
 * set from outside, decide which of these routes are open.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Input;
using Velmora.Engine.World;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// Turns the frame's touches into the city's gestures: one finger pans (or swipes the open window), two
/// fingers pinch, a short tap on the world opens the window of what it hit by physics layer, and the back
/// key closes the top window or asks whether to quit. In the tutorial only the awaited taps get through.
/// </summary>
public sealed class InputController : IInputTutorialBehaviour, IInputListener, IInputBehaviour, IGetControllers, IInit, ITick, ISaveable, IGameDataConsumer, ITutorialControl
{
    /// <summary>
    /// The layer numbers PointerUp switches on; a tap that hits an object on some other layer opens
    /// nothing, so scene objects must carry these same values.
    /// </summary>
    public const int ParkingLayer = 10;
    public const int BusLayer = 11;
    public const int CashboxLayer = 12;
    public const int BuildingLayer = 13;
    public const int ManagementLayer = 14;
    public const int ClickableLayer = 15;
    public const int InvestorLayer = 16;
    public const int ObjectInterestLayer = 17;

    /// <summary>A world tap moves less than this squared distance, in pixels.</summary>
    public const float DeltaDistance = 300f;

    /// <summary>A tap while a window is open moves at most this squared distance, in pixels.</summary>
    public const float WindowTapDistance = 100000f;

    /// <summary>
    /// Objects farther than this along the ray are not hit, however visible they are.
    /// </summary>
    public const int RayDistance = 1000;

    private readonly GameEngine _engine;
    private ICamera _cameraController = null!;
    private IGetCameraInstance _cameraInstance = null!;
    private InputView? _inputView;
    private PopUpQuitBase? _popUpQuit;
    private IParkingPanel _parkingPanelController = null!;
    private IHyperloopPanelController _hyperloopPanelController = null!;
    private ITicketWindowPanel _ticketWindowPanel = null!;
    private IBuildingPanel _buildingPanel = null!;
    private IBuildSpotPopup _buildSpotPopup = null!;
    private IManagementPanel _managementPanel = null!;
    private IClickableBehaviour _clickableBehaviour = null!;
    private IInvestorPanel _investorPanel = null!;
    private IBuildingsBehaviour _buildings = null!;
    private IUpgradeParking _upgradeParking = null!;
    private IUpgradeHyperloop _upgradeHyperloop = null!;
    private ITaskInterestZone _interestZone = null!;
    private BasicGameDataContainer? _gd;
    /// <summary>
    /// Written by Tick when a gesture starts and kept after the fingers lift, so that PointerUp can
    /// still measure how far the touch moved.
    /// </summary>
    private Vector2 _lastDownPos;
    private bool _canSwipe;
    /// <summary>
    /// Set once the camera's Swipe returns true; no further offsets are sent until a new gesture
    /// clears it.
    /// </summary>
    private bool _swipeCompleted;
    private int _touchCount;
    private Vector3 _lastMousePos;
    private Vector3 _currentMousePos;
    private readonly List<Action> _onTapOccured = new();
    private bool _uiActive;
    private Touch? _currentTouch;
    /// <summary>
    /// True while no window tap is being followed, so the next touch that begins may become one.
    /// </summary>
    private bool _canAssaignCurrentTouch = true;
    private Vector2 _initialTouchPos;
    private bool _isInTutorial;
    private TutorialStep _tutorialStepType;
    /// <summary>
    /// Blocks panning after a pinch: it stays true until a new gesture start clears it, so the
    /// finger left down does not drag the camera by the pinch's offset.
    /// </summary>
    private bool _zoomActive = true;

    public InputController(GameEngine engine) => _engine = engine;

    public bool UiActive => _uiActive;

    public bool IsInTutorial => _isInTutorial;

    public bool GestureRunning => _canSwipe;

    public int TouchCount => _touchCount;

    public BasicGameDataContainer? GameData => _gd;

    /// <summary>Whether a hold-to-press upgrade button is held; the back key waits while it is.</summary>
    public Func<bool>? HoldToPressHeld { get; set; }

    /// <summary>The camera the world taps cast from.</summary>
    private Camera? MainCamera => _cameraInstance.MainCamera?.Camera;

    /// <summary>Whether a tutorial step lets a world tap on this layer through.</summary>
    public static bool PassesTutorial(int layer, string? colliderId, int? sightId, TutorialStep step) => layer switch
    {
        BuildingLayer => (colliderId == "building1" && step == TutorialStep.MainStep6) || (colliderId == "building2" && step == TutorialStep.AdditionalBuilding),
        ManagementLayer => step == TutorialStep.AdditionalManagement,
        ClickableLayer => sightId == 1 && step == TutorialStep.MainStep7,
        InvestorLayer => step == TutorialStep.AdditionalInvestor,
        _ => false,
    };

    /// <summary>
    /// Only looks up and stores the partners, apart from the map button, which is bound here at
    /// once; Init does the rest of the wiring.
    /// </summary>
    public void GetControllers(IGetController getHolder)
    {
        _cameraController = getHolder.GetController<ICamera>()!;
        _cameraInstance = getHolder.GetController<IGetCameraInstance>()!;
        _inputView = ViewHolder.GetView<InputView>();
        _popUpQuit = FindQuitPopup();
        _parkingPanelController = getHolder.GetController<IParkingPanel>()!;
        _hyperloopPanelController = getHolder.GetController<IHyperloopPanelController>()!;
        _ticketWindowPanel = getHolder.GetController<ITicketWindowPanel>()!;
        _buildingPanel = getHolder.GetController<IBuildingPanel>()!;
        _buildSpotPopup = getHolder.GetController<IBuildSpotPopup>()!;
        _managementPanel = getHolder.GetController<IManagementPanel>()!;
        _clickableBehaviour = getHolder.GetController<IClickableBehaviour>()!;
        _investorPanel = getHolder.GetController<IInvestorPanel>()!;
        _buildings = getHolder.GetController<IBuildingsBehaviour>()!;
        _upgradeParking = getHolder.GetController<IUpgradeParking>()!;
        _upgradeHyperloop = getHolder.GetController<IUpgradeHyperloop>()!;
        _interestZone = getHolder.GetController<ITaskInterestZone>()!;
        var prestige = getHolder.GetController<IPrestigePanel>()!;
        ViewHolder.GetView<ActivatePrestigePanelButton>()?.SetButtonCallback(prestige.Show);
    }

    /// <summary>
    /// The view and the quit popup may both be missing: without the view no pointer-up reaches
    /// PointerUp, and without the popup the back key has nothing to show when no window is open.
    /// </summary>
    public void Init()
    {
        ConfigureHoldToPress();
        _inputView?.SubToOnPointerUp(PointerUp);
        if (_popUpQuit != null)
        {
            _popUpQuit.SetResponseCallback(ProcessQuitPanelCallBack);
            _popUpQuit.Localize();
        }
    }

    public void Tick()
    {
        var input = _engine.Input;
        if (input.BackPressed && !_isInTutorial)
        {
            // While an upgrade button is held, the back key is dropped and the whole frame ends
            // here, so touches are not read either.
            if (HoldToPressHeld?.Invoke() == true)
            {
                return;
            }

            if (ViewHolder.CurrentPanel is { } top)
            {
                // One press goes to the top window only; the quit question comes up just when no
                // window is open, and not again while it is already showing.
                top.ProcessBackButtonPressed();
            }
            else if (_popUpQuit != null && !_popUpQuit.Activated)
            {
                _popUpQuit.Activate();
            }
        }

        var n = input.TouchCount;
        _touchCount = n;
        if (n == 0)
        {
            // With all fingers up the gesture ends, which lets the next touch count as a new
            // start.
            _canSwipe = false;
            _cameraController.StopSwipe();
        }
        else if (n is 1 or 2 && !_canSwipe)
        {
            // A gesture starts here: the current pointer becomes both the tap's origin and the
            // first swipe reference, so the first offset is not measured from where an earlier
            // gesture ended.
            _canSwipe = true;
            _zoomActive = false;
            _cameraController.SetSwipeStatus(true);
            _swipeCompleted = false;
            _lastDownPos = input.PointerPosition;
            _lastMousePos = new Vector3(input.PointerPosition, 0f);
        }
        else if (n >= 2 && _canSwipe)
        {
            _canSwipe = false;
            _cameraController.StopSwipe();
        }

        // Panning is off in the tutorial, but the start point above is still stored, because the
        // awaited world taps need it.
        if (!_isInTutorial && _canSwipe && !_swipeCompleted && n > 0)
        {
            _currentMousePos = new Vector3(input.GetTouch(0).Position, 0f);
            // A last position of exactly zero counts as not known yet, so no offset is taken from
            // it.
            if (!_zoomActive && _lastMousePos != Vector3.Zero && n <= 1)
            {
                _swipeCompleted = _cameraController.Swipe(_currentMousePos - _lastMousePos);
            }

            // Moved on every frame, so each Swipe call gets only the movement since the frame
            // before, not since the touch began.
            _lastMousePos = _currentMousePos;
        }

        // Not barred by the tutorial, unlike panning and pinching, so listeners of an open window
        // still hear taps there.
        if (_uiActive && n == 1)
        {
            FollowWindowTap(input.GetTouch(0));
        }

        if (!_isInTutorial && n == 2)
        {
            // Panning is switched off first, so that the same two fingers do not move and zoom the
            // camera at once.
            _zoomActive = true;
            _cameraController.SetSwipeStatus(false);
            var t0 = input.GetTouch(0);
            var t1 = input.GetTouch(1);
            // Taking each finger's movement off its position gives the distance between the
            // fingers one frame ago.
            var previous = ((t0.Position - t0.DeltaPosition) - (t1.Position - t1.DeltaPosition)).Length();
            var current = (t0.Position - t1.Position).Length();
            // Negative when the fingers spread, positive when they close: a distance growing from
            // 200 to 260 pixels passes -60.
            _cameraController.Zoom(previous - current);
        }
    }

    /// <summary>A touch came up on the full-screen layer: a short one that hits the world opens what it hit.</summary>
    public void PointerUp(Vector2 upPos)
    {
        // An open window owns the touch; without this check a tap on it would also open what lies
        // behind it in the world.
        if (_uiActive)
        {
            return;
        }

        // Both sides are squared, so the limit of 300 is about 17 pixels: a move of 10 by 10 gives
        // 200 and is a tap, one of 15 by 15 gives 450 and is a drag.
        if (Vector2.DistanceSquared(_lastDownPos, upPos) >= DeltaDistance)
        {
            return;
        }

        // Without a main camera there is no ray to cast, and the tap is dropped just like one that
        // hits nothing.
        var camera = MainCamera;
        if (camera == null || !Physics.Raycast(_engine, camera.ScreenPointToRay(upPos), out var hit, RayDistance, LayerMask.Everything))
        {
            return;
        }

        var layer = hit.Layer;
        // Either component may be missing on the object hit; the tutorial check and the cases
        // below allow for null.
        var colliderId = hit.SceneObject.GetComponent<ColliderView>()?.Id;
        var sight = hit.SceneObject.GetComponent<ClickableViewBase>();
        // Checked before the switch, so a tap the current step does not await has no effect at
        // all. For example, in MainStep6 only the building with the id "building1" passes.
        if (_isInTutorial && !PassesTutorial(layer, colliderId, sight?.GetId(), _tutorialStepType))
        {
            return;
        }

        switch (layer)
        {
            case ParkingLayer:
                _parkingPanelController.ActivateParkingView();
                break;
            case BusLayer:
                _hyperloopPanelController.ActivateHyperloopPanelView();
                break;
            case CashboxLayer:
                _ticketWindowPanel.ActivateTicketWindowPanel();
                break;
            case BuildingLayer:
                // A building without an id cannot be looked up, so nothing opens.
                if (colliderId == null)
                {
                    break;
                }

                // Only a plain true opens the building's own panel; false and null both lead to
                // the build-spot popup.
                if (_buildings.IsBuildingAvailable(colliderId) == true)
                {
                    _buildingPanel.ActivateBuildingPanel(colliderId);
                }
                else
                {
                    _buildSpotPopup.ActivateBuildSpotPopup(colliderId);
                }

                break;
            case ManagementLayer:
                _managementPanel.ActivateManagementPanel();
                break;
            case ClickableLayer:
                if (sight != null)
                {
                    _clickableBehaviour.ProcessClick(sight.GetId());
                }

                break;
            case InvestorLayer:
                _investorPanel.ProcessClick();
                break;
            case ObjectInterestLayer:
                hit.SceneObject.GetComponent<ObjectInterestView>()?.ProcessClick();
                break;
        }
    }

    /// <summary>
    /// Switches the touch route: while true, PointerUp ignores the world and Tick follows single
    /// touches as window taps.
    /// </summary>
    public void SetUiState(bool state)
    {
        _uiActive = state;
    }

    /// <summary>
    /// Duplicates are kept: a listener added twice runs twice per tap and needs two removals.
    /// </summary>
    public void SubToInput(Action listener) => _onTapOccured.Add(listener);

    public void UnsubFromInput(Action listener) => _onTapOccured.Remove(listener);

    /// <summary>
    /// The popup's answer: true quits the application, false changes nothing here.
    /// </summary>
    public void ProcessQuitPanelCallBack(bool value)
    {
        if (value)
        {
            _engine.Platform.Quit();
        }
    }

    public Type ContainerType => typeof(BasicGameDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container) => _gd = this.Expect<BasicGameDataContainer>(container);

    /// <summary>
    /// The step is stored before the flag is raised; calling it again moves on to another awaited
    /// step without leaving the tutorial.
    /// </summary>
    public void EnableTutorial(TutorialStep step)
    {
        _tutorialStepType = step;
        _isInTutorial = true;
    }

    /// <summary>
    /// Ends the restriction whatever step is passed; the stored step stays but is not consulted
    /// while the flag is down.
    /// </summary>
    public void DisableTutorial(TutorialStep step) => _isInTutorial = false;

    /// <summary>The hold-to-press buttons repeat at the tables' rates and read their levels through the places' controllers.</summary>
    private void ConfigureHoldToPress()
    {
        // A check assigned before Init is kept; the default looks for a live button instance.
        HoldToPressHeld ??= static () => HoldToPressButton.Instance != null;
        if (_gd != null)
        {
            // Without game data the tuning call is skipped, while the level readers below are
            // still set.
            var tap = _gd.Default.AutoclickData;
            var mods = _gd.Default.AutoclickModsData;
            HoldToPressButton.SetTuning(tap.ActivationDelay, tap.TapParam, tap.MaxTapCount, mods.Modifier100, mods.Modifier100_1000, mods.Modifier1000);
        }

        // Copied to locals so the readers capture these controllers and not this object. They
        // ignore both arguments and read the level at each call, so an upgrade shows at the next
        // repeat.
        var (parking, hyperloop, restZones) = (_upgradeParking, _upgradeHyperloop, _interestZone);
        HoldToPressButton.SetLevelReader(HoldToPressTypes.Hyper, (_, _) => hyperloop.CurrentLevel);
        HoldToPressButton.SetLevelReader(HoldToPressTypes.Parklot, (_, _) => parking.CurrentLevel);
        // The rest zones have two levels: the main button follows the timer level, the place
        // button the other one.
        HoldToPressButton.SetLevelReader(HoldToPressTypes.RestZoneMain, (_, _) => restZones.CurrTimerLevel);
        HoldToPressButton.SetLevelReader(HoldToPressTypes.RestZonePlace, (_, _) => restZones.CurrLevel);
    }

    private static PopUpQuitBase? FindQuitPopup()
    {
        // The quit popup registers under its concrete class; find it among the holder's windows.
        var holder = ViewHolder.GetView<PanelHolder>();
        // Gives null when there is no holder or none of its windows is a quit popup; the callers
        // check for that.
        return holder?.Panels.OfType<PopUpQuitBase>().FirstOrDefault();
    }

    /// <summary>
    /// Follows one touch over several frames, from its beginning to its end or cancellation, and
    /// then tells the listeners if it stayed near its start.
    /// </summary>
    private void FollowWindowTap(Touch touch)
    {
        if (_canAssaignCurrentTouch)
        {
            // A window tap starts with a touch that begins while the window is open: the touch that opened the
            // window ends in the same frame the window appears, and is the world's tap, not the window's.
            if (touch.Phase != TouchPhase.Began)
            {
                return;
            }

            // From here on later frames skip the Began check and compare with this start point.
            _canAssaignCurrentTouch = false;
            _initialTouchPos = touch.Position;
        }

        _currentTouch = touch;
        if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
        {
            return;
        }

        // The limit is squared and inclusive, about 316 pixels, far looser than for a world tap. A
        // cancelled touch is judged like an ended one.
        if (Vector2.DistanceSquared(_initialTouchPos, touch.Position) <= WindowTapDistance)
        {
            // Runs over a copy, because a listener may add or remove listeners, and changing the
            // list during the loop would throw.
            foreach (var listener in _onTapOccured.ToArray())
            {
                listener();
            }
        }

        // Done after a long drag as well as a tap; otherwise no later touch could start a new
        // window tap.
        _canAssaignCurrentTouch = true;
        _currentTouch = null;
        _initialTouchPos = Vector2.Zero;
    }
}
