using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.World;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Presentation;

/// <summary>
/// The city camera: one-finger pan inside bounds that widen as the camera zooms in (or, where the scene gives an
/// area to keep the screen in, that follow what the screen shows at its shape and zoom), pinch zoom,
/// eight-way swipes delivered to the top window while one is open, focus on places, a lock for scripted
/// moments and the two timed effects of moving to a new city and entering it.
/// </summary>
public sealed class CameraController : IGetCameraInstance, ICamera, ICameraUpgradesUAndUiBehaviour, ICameraZoomListener, ICameraLock, ICameraNewCityEffect, IGetCameraZoomInterval, IGetControllers, ITick
{
    public const float SpeedMult = 50f;
    public const float MinXpos = -80f;
    public const float MaxXpos = 45f;
    public const float MinZpos = 40f;
    public const float MaxZpos = 110f;
    public const float ZoomOffset = 40f;
    public const float MaxZoom = 50f;
    public const float MinZoom = 95f;
    public const float MobileZoomMult = 0.1f;
    public const float DefaultDpi = 480f;
    public const float SwipeXScale = 0.37f;
    public const float SwipeYScale = 0.47f;
    public const float NewCityEffectZoom = 120f;
    public const float NewCityEffectDuration = 2.5f;
    public const float EnterCityZoom = 50f;
    public const float UpgradeCameraSwitchSpeed = 0.4f;
    public static readonly Vector3 NewCityEffectPosition = new(-15f, 0f, 75f);

    private MainCameraView? _mainCamera;
    private UpgradesUiCameraView? _upgradesUiCamera;
    private PanelHolder? _panelHolder;
    private MainCanvasView? _mainCanvas;
    private IIndicationArrowsController _indicators = null!;
    private readonly float _speedMult = SpeedMult;
    private readonly float _maxZoom = MaxZoom;
    private readonly float _minZoom = MinZoom;
    private float _currentZoom = MinZoom;
    private float _zoomRatio;
    private readonly float _mobileZoomMult = MobileZoomMult;
    private float _dpi = DefaultDpi;
    private Vector3 _desiredPosition;
    private readonly float _minSwipeDistance;
    private Vector2 _swipeAccumulator;
    private bool _lock;
    private bool _swipeLocked;
    private readonly List<Action<bool>> _onZoomStatusChanged = new();
    private readonly float _newCityEffectZoom = NewCityEffectZoom;
    private readonly float _newCityEffectTimer = NewCityEffectDuration;
    private readonly float _enterCityEffectTimer = NewCityEffectDuration;
    private readonly Vector3 _newCityEffectPosition = NewCityEffectPosition;
    private float _newCityEffectTime;
    private bool _newCityEffectEbabled;
    private bool _enterCityEffectEnabled;
    private bool _cityEnterTutorialEnabled;
    private Action? _newCityEffectCallback;
    private Action? _enterCityEffectCallback;
    private Vector3 _newCityEffectStartPosition;
    private Vector3 _newCityEffectEndPosition;
    private readonly float _upgradeCameraSwitchSpeed = UpgradeCameraSwitchSpeed;
    private float _tickTime;
    private Vector3 _prevPos;
    private Vector3 _desiredPos;
    private Quaternion _previousRot = Quaternion.Identity;
    private Quaternion _desiredRot = Quaternion.Identity;

    private readonly GameEngine _engine;
    private int _boundsScreenWidth;
    private int _boundsScreenHeight;

    public CameraController(GameEngine engine)
    {
        _engine = engine;
        var width = engine.Input.ScreenWidth;
        _minSwipeDistance = 0.2f * width;
        _zoomRatio = ComputeZoomRatio(_currentZoom);
    }

    public MainCameraView? MainCamera => _mainCamera;

    public BaseCameraView? SelectedCamera => _mainCamera is { SceneObject.ActiveSelf: true } ? _mainCamera : _upgradesUiCamera;

    public float EnterCityAnimationLength => _enterCityEffectTimer;

    public float CurrentZoom => _currentZoom;

    public float ZoomRatio => _zoomRatio;

    public bool IsLocked => _lock;

    public bool IsSwipeLocked => _swipeLocked;

    public Vector3 DesiredPosition => _desiredPosition;

    public float MinSwipeDistance => _minSwipeDistance;

    public bool EffectRunning => _newCityEffectEbabled || _enterCityEffectEnabled;

    private bool EnteringCityFirstTime
    {
        get => _engine.Statics<CameraStatics>().EnteringCityFirstTime;
        set => _engine.Statics<CameraStatics>().EnteringCityFirstTime = value;
    }

    /// <summary>1 fully zoomed in (size 50), 0 fully zoomed out (size 95).</summary>
    public static float ComputeZoomRatio(float zoom) => 1f - (zoom - MaxZoom) / (MinZoom - MaxZoom);

    /// <summary>Pan bounds (min X, max X, min Z, max Z) at a zoom ratio.</summary>
    public static (float MinX, float MaxX, float MinZ, float MaxZ) BoundsAt(float zoomRatio, float maxZpos = MaxZpos)
    {
        var w = zoomRatio * ZoomOffset;
        return (MinXpos - w, MaxXpos + w, MinZpos - w, maxZpos + w);
    }

    /// <summary>
    /// Rig bounds (min X, max X, min Z, max Z) that keep what an orthographic camera of the given size shows inside
    /// an area of the ground: the screen is size x aspect wide and size / sin(pitch) deep on the ground on each side
    /// of its centre, and a rig raised above the ground looks at a centre that far north of it. Along an axis where
    /// the screen shows more than the area, the screen's centre stays on the area's.
    /// </summary>
    public static (float MinX, float MaxX, float MinZ, float MaxZ) AreaBounds(GroundArea area, float size, float aspect, float pitchSin, float rigHeight)
    {
        var halfWidth = size * aspect;
        var halfDepth = size / pitchSin;
        var (minX, maxX) = halfWidth >= area.HalfWidth ? (area.CentreX, area.CentreX) : (area.MinX + halfWidth, area.MaxX - halfWidth);
        var (minZ, maxZ) = halfDepth >= area.HalfDepth ? (area.CentreZ, area.CentreZ) : (area.MinZ + halfDepth, area.MaxZ - halfDepth);
        var pitchCos = MathF.Sqrt(MathF.Max(0f, 1f - pitchSin * pitchSin));
        var lookOffset = pitchSin > 0f ? rigHeight * pitchCos / pitchSin : 0f;
        return (minX, maxX, minZ + lookOffset, maxZ + lookOffset);
    }

    /// <summary>The largest size at which a camera of this aspect and pitch still shows nothing past the ground.</summary>
    public static float SizeShowingOnly(GroundArea ground, float aspect, float pitchSin) =>
        MathF.Min(aspect > 0f ? ground.HalfWidth / aspect : float.MaxValue, ground.HalfDepth * pitchSin);

    /// <summary>The rig bounds for the current screen, zoom and rig height.</summary>
    public (float MinX, float MaxX, float MinZ, float MaxZ) PanBounds()
    {
        var rigHeight = _mainCamera?.MovingObject.LocalPosition.Y ?? _desiredPosition.Y;
        return ViewGeometry() is { } view
            ? AreaBounds(view.Area, view.Size, view.Aspect, view.PitchSin, rigHeight)
            : BoundsAt(_zoomRatio);
    }

    /// <summary>The most zoomed-out size the player can reach on this screen.</summary>
    public float ZoomedOutLimit
    {
        get
        {
            if (ViewGeometry() is not { Ground: { } ground } view)
            {
                return _minZoom;
            }

            return Math.Clamp(SizeShowingOnly(ground, view.Aspect, view.PitchSin), _maxZoom, _minZoom);
        }
    }

    /// <summary>What the screen-aware bounds need, when the camera view gives an area to keep the screen in.</summary>
    private (GroundArea Area, GroundArea? Ground, float Size, float Aspect, float PitchSin)? ViewGeometry()
    {
        if (_mainCamera is not { ViewArea: { } area } view || view.Camera is not { } camera)
        {
            return null;
        }

        var input = _engine.Input;
        var aspect = input.ScreenHeight > 0 ? (float)input.ScreenWidth / input.ScreenHeight : 1f;
        var pitchSin = -camera.Transform.Forward.Y;
        return pitchSin > 0.01f ? (area, view.Ground, camera.OrthographicSize, aspect, pitchSin) : null;
    }

    /// <summary>The eight-way direction of a swipe; the angle is counter-clockwise from screen +X, screen Y up.</summary>
    public static (int Horizontal, int Vertical) SwipeDirection(Vector2 travel)
    {
        // Rounded so that a travel built at a boundary angle lands on the boundary despite float noise.
        var angle = Math.Round(Math.Atan2(travel.Y, travel.X) * 180.0 / Math.PI, 3);
        if (angle < 0)
        {
            angle += 360.0;
        }

        return angle switch
        {
            < 22.5 or >= 337.5 => (1, 0),
            < 67.5 => (1, 1),
            < 112.5 => (0, 1),
            < 157.5 => (-1, 1),
            < 202.5 => (-1, 0),
            < 247.5 => (-1, -1),
            < 292.5 => (0, -1),
            _ => (1, -1),
        };
    }

    /// <summary>Size factor for a focus: tall screens (height/width above 1.9) see more of the city.</summary>
    public static float FocusCoefficient(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0)
        {
            return 1f;
        }

        var ratio = (float)screenHeight / screenWidth;
        return ratio > 1.9f ? ratio * 0.57f : 1f;
    }

    public void GetControllers(IGetController getHolder)
    {
        _mainCamera = ViewHolder.GetView<MainCameraView>();
        _upgradesUiCamera = ViewHolder.GetView<UpgradesUiCameraView>();
        _mainCanvas = ViewHolder.GetView<MainCanvasView>();
        _panelHolder = ViewHolder.GetView<PanelHolder>();
        _indicators = getHolder.GetController<IIndicationArrowsController>()!;

        if (_mainCamera?.Camera is { } camera)
        {
            _currentZoom = camera.OrthographicSize;
        }

        _desiredPosition = _mainCamera?.MovingObject.LocalPosition ?? Vector3.Zero;
        var dpi = _engine.Input.Dpi;
        _dpi = dpi == 0f ? DefaultDpi : dpi;
        _zoomRatio = ComputeZoomRatio(_currentZoom);

        if (EnteringCityFirstTime)
        {
            _panelHolder?.SetEnabledAllMainHUDButtons(false);
            _panelHolder?.ToggleIndicators(false);
            _indicators.ToggleIndicators(false);
            _mainCanvas?.ToggleActive(false);
            EnableCityEnterEffect(() =>
            {
                _mainCanvas?.ToggleActive(true);
                _panelHolder?.SetEnabledAllMainHUDButtons(true);
                _panelHolder?.ToggleIndicators(true);
                _indicators.ToggleIndicators(true);
                _lock = false;
            });
        }

        Disable();
    }

    public bool Swipe(Vector3 deltaPos)
    {
        if (_swipeLocked)
        {
            return true;
        }

        var dx = deltaPos.X * SwipeXScale * (2f - _zoomRatio);
        var dy = deltaPos.Y * SwipeYScale * (2f - _zoomRatio);
        if (ViewHolder.CurrentPanel == null)
        {
            var current = _mainCamera?.MovingObject.LocalPosition ?? _desiredPosition;
            var p = current + new Vector3(dx / _dpi, 0f, dy / _dpi) * _speedMult;
            _desiredPosition = Clamp(p);
            return false;
        }

        _swipeAccumulator += new Vector2(dx, dy);
        if (!(_swipeAccumulator.Length() > _minSwipeDistance))
        {
            return false;
        }

        var (horizontal, vertical) = SwipeDirection(_swipeAccumulator);
        ViewHolder.CurrentPanel.OnSwipe(horizontal, vertical);
        _swipeAccumulator = Vector2.Zero;
        return true;
    }

    public void StopSwipe()
    {
        _swipeAccumulator = Vector2.Zero;
        _swipeLocked = false;
    }

    public void Zoom(float value)
    {
        if (_lock || ViewHolder.CurrentPanel != null)
        {
            return;
        }

        _currentZoom = Math.Clamp(_currentZoom + _mobileZoomMult * value, _maxZoom, ZoomedOutLimit);
        SetCameraSize(_currentZoom);
        _zoomRatio = ComputeZoomRatio(_currentZoom);
        Swipe(Vector3.Zero);
    }

    public void SetPositionAndZoomWithCoef(Vector3 position, float zoom, bool forceZoom)
    {
        var input = _engine.Input;
        var size = zoom * FocusCoefficient(input.ScreenWidth, input.ScreenHeight);
        if (!forceZoom)
        {
            size = Math.Clamp(size, _maxZoom, ZoomedOutLimit);
            _currentZoom = size;
            _zoomRatio = ComputeZoomRatio(_currentZoom);
        }

        SetCameraSize(size);
        _swipeLocked = true;
        _desiredPosition = position;
        if (_mainCamera != null)
        {
            _mainCamera.MovingObject.LocalPosition = position;
        }
    }

    public void SetSwipeStatus(bool status)
    {
    }

    public void SetPosition(Vector3 position)
    {
        var clamped = Clamp(position);
        _swipeLocked = true;
        _desiredPosition = clamped;
        if (_mainCamera != null)
        {
            _mainCamera.MovingObject.LocalPosition = clamped;
        }
    }

    public void Lock(bool lockState) => _lock = lockState;

    public (float ZoomedOut, float ZoomedIn) GetZoomInterval() => (_minZoom, _maxZoom);

    // The camera never reports zoom changes; listeners are kept for the place views that subscribe.
    public void SubToZoomChange(Action<bool> listener) => _onZoomStatusChanged.Add(listener);

    public void EnableNewCityEffect(Action finalCallback)
    {
        _lock = true;
        if (_mainCamera != null)
        {
            _mainCamera.MovingObject.LocalPosition = _newCityEffectPosition;
        }

        _newCityEffectTime = 0f;
        _newCityEffectEbabled = true;
        _newCityEffectCallback = finalCallback;
        _mainCamera?.PlayCloudEnd();
    }

    public void EnableCityEnterEffect(Action finalCallback)
    {
        _lock = true;
        _currentZoom = _newCityEffectZoom;
        _mainCamera?.PlayCloudBegin();
        _enterCityEffectCallback = finalCallback;
        _newCityEffectTime = 0f;
        _enterCityEffectEnabled = true;
    }

    public void EnableCityEnterEffect(Action finalCallback, Vector3 movePos)
    {
        _cityEnterTutorialEnabled = true;
        if (movePos != Vector3.Zero)
        {
            _newCityEffectEndPosition = movePos;
            _newCityEffectStartPosition = _mainCamera?.MovingObject.LocalPosition ?? Vector3.Zero;
        }

        EnableCityEnterEffect(finalCallback);
    }

    public void EnableAt(Vector3 position, Quaternion rotation, Transform target)
    {
        _mainCamera?.SceneObject.SetActive(false);
        if (_upgradesUiCamera == null)
        {
            return;
        }

        var t = _upgradesUiCamera.Transform;
        t.Position = position;
        t.Rotation = rotation;
        _upgradesUiCamera.SceneObject.SetActive(true);
        t.LookAt(target.Position);
    }

    public void SwitchTo(Vector3 position, Quaternion rotation, Transform target)
    {
        if (_upgradesUiCamera == null)
        {
            return;
        }

        var t = _upgradesUiCamera.Transform;
        _prevPos = t.Position;
        _previousRot = t.Rotation;
        _desiredPos = position;
        _desiredRot = rotation;
        _tickTime = _upgradeCameraSwitchSpeed;
        t.LookAt(target.Position);
    }

    public void Disable()
    {
        _upgradesUiCamera?.SceneObject.SetActive(false);
        _mainCamera?.SceneObject.SetActive(true);
    }

    public void Tick()
    {
        if (_tickTime <= 0f || _upgradesUiCamera == null)
        {
            return;
        }

        _tickTime = MathF.Max(_tickTime - _engine.Time.DeltaTime, 0f);
        var t = 1f - _upgradesUiCamera.SwitchCurve(_tickTime / _upgradeCameraSwitchSpeed);
        var transform = _upgradesUiCamera.Transform;
        transform.Position = Vector3.Lerp(_prevPos, _desiredPos, Math.Clamp(t, 0f, 1f));
        transform.Rotation = Quaternion.Slerp(_previousRot, _desiredRot, Math.Clamp(t, 0f, 1f));
    }

    public void LateTick()
    {
        var dt = _engine.Time.DeltaTime;
        if (_newCityEffectEbabled)
        {
            _newCityEffectTime += dt;
            if (_newCityEffectTime >= _newCityEffectTimer)
            {
                _newCityEffectTime = _newCityEffectTimer;
                SetCameraSize(_newCityEffectZoom);
                _newCityEffectEbabled = false;
                // Marked before the callback, which reloads the city: the next camera must see it.
                EnteringCityFirstTime = true;
                _newCityEffectCallback?.Invoke();
                return;
            }

            SetCameraSize(Lerp(_currentZoom, _newCityEffectZoom, _newCityEffectTime / _newCityEffectTimer));
            return;
        }

        if (_enterCityEffectEnabled)
        {
            _newCityEffectTime += dt;
            SetCameraSize(Lerp(_currentZoom, EnterCityZoom, _newCityEffectTime / _enterCityEffectTimer));
            if (_cityEnterTutorialEnabled && _mainCamera != null)
            {
                var s = SmoothStep(Math.Clamp(_newCityEffectTime / _enterCityEffectTimer, 0f, 1f));
                _mainCamera.MovingObject.LocalPosition = Vector3.Lerp(_newCityEffectStartPosition, _newCityEffectEndPosition, s);
            }

            if (_newCityEffectTime >= _enterCityEffectTimer)
            {
                _newCityEffectTime = 0f;
                _currentZoom = _mainCamera?.Camera?.OrthographicSize ?? EnterCityZoom;
                // The pan bounds and speed follow the zoom the effect ended on.
                _zoomRatio = ComputeZoomRatio(_currentZoom);
                _enterCityEffectEnabled = false;
                var callback = _enterCityEffectCallback;
                if (_cityEnterTutorialEnabled && _newCityEffectEndPosition != Vector3.Zero)
                {
                    // The camera stays where the move took it: an older pan target would pull it back once unlocked.
                    _desiredPosition = _newCityEffectEndPosition;
                }

                _cityEnterTutorialEnabled = false;
                if (_newCityEffectStartPosition != Vector3.Zero || _newCityEffectEndPosition != Vector3.Zero)
                {
                    _newCityEffectStartPosition = Vector3.Zero;
                    _newCityEffectEndPosition = Vector3.Zero;
                }

                callback?.Invoke();
            }

            return;
        }

        if (_lock || _mainCamera == null)
        {
            return;
        }

        FollowScreenShape();
        var moving = _mainCamera.MovingObject;
        if (_desiredPosition != Vector3.Zero && _desiredPosition != moving.LocalPosition)
        {
            moving.LocalPosition = _desiredPosition;
        }
    }

    private Vector3 Clamp(Vector3 p)
    {
        var (minX, maxX, minZ, maxZ) = ViewGeometry() is { } view
            ? AreaBounds(view.Area, view.Size, view.Aspect, view.PitchSin, p.Y)
            : BoundsAt(_zoomRatio);
        return new Vector3(Math.Clamp(p.X, minX, maxX), p.Y, Math.Clamp(p.Z, minZ, maxZ));
    }

    // A window turned or resized shows more or less of the city: the zoom and the pan target are brought back
    // inside what the new shape allows.
    private void FollowScreenShape()
    {
        var input = _engine.Input;
        if (input.ScreenWidth == _boundsScreenWidth && input.ScreenHeight == _boundsScreenHeight)
        {
            return;
        }

        _boundsScreenWidth = input.ScreenWidth;
        _boundsScreenHeight = input.ScreenHeight;
        if (ViewGeometry() == null)
        {
            return;
        }

        var limit = ZoomedOutLimit;
        if (_currentZoom > limit)
        {
            _currentZoom = limit;
            SetCameraSize(limit);
            _zoomRatio = ComputeZoomRatio(_currentZoom);
        }

        if (_desiredPosition != Vector3.Zero)
        {
            _desiredPosition = Clamp(_desiredPosition);
        }
    }

    private void SetCameraSize(float size)
    {
        if (_mainCamera?.Camera is { } camera)
        {
            camera.OrthographicSize = size;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
