using System.Collections;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>
/// An upgrade button that repeats its click while held, faster with every repeat and faster still for
/// places of a high level. While one is held every other button stops reacting.
/// </summary>
public sealed class HoldToPressButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IDragHandler
{
    private Button? _button;
    private HoldToPressTypes _holdToPressType;
    private string _placeID = "";
    private int _placeNumber;
    private int _tapCount = 1;
    private bool _isPointerOver;
    private float _tapTimer;
    private bool _initialized;
    private int _instanceID;
    private bool _isPointerDown;
    private bool _autoTapActive;

    /// <summary>The button being held, or nothing.</summary>
    public static HoldToPressButton? Instance => ButtonRegistry.Current.HoldInstance;

    public int InstanceID => _instanceID;

    public bool AutoTapActive => _autoTapActive;

    public bool IsPointerDown => _isPointerDown;

    public bool Initialized => _initialized;

    public int TapCount => _tapCount;

    public HoldToPressTypes HoldType => _holdToPressType;

    public string PlaceID => _placeID;

    public int PlaceNumber => _placeNumber;

    private ButtonRegistry Registry => Engine.Statics<ButtonRegistry>();

    /// <summary>Scene set-up: the button whose click repeats, and what it upgrades.</summary>
    public void Configure(Button button, HoldToPressTypes type, string placeId = "", int placeNumber = 0)
    {
        _button = button;
        _holdToPressType = type;
        _placeID = placeId;
        _placeNumber = placeNumber;
    }

    /// <summary>The repeat tuning of the basic game data; the touch input sets it at start-up.</summary>
    public static void SetTuning(float initialCountdown, float tapParam, int maxTapCount, float modifier100, float modifier100To1000, float modifier1000)
    {
        var r = ButtonRegistry.Current;
        r.InitialCountdown = initialCountdown;
        r.TapParam = tapParam;
        r.MaxTapCount = maxTapCount;
        r.LevelModifier100 = modifier100;
        r.LevelModifier100To1000 = modifier100To1000;
        r.LevelModifier1000 = modifier1000;
    }

    /// <summary>
    /// How the owner of the levels of one kind of button (a building's, a hub's, a rest zone's, a ticket window's)
    /// answers for them: given the place id and number, the level that sets the repeat rate. A kind nobody answers
    /// for repeats at the lowest rate.
    /// </summary>
    public static void SetLevelReader(HoldToPressTypes type, Func<string, int, int> reader) => ButtonRegistry.Current.LevelReaders[type] = reader;

    public float GetLevelModifier(int level)
    {
        var r = Registry;
        return level <= 99 ? r.LevelModifier100 : level <= 999 ? r.LevelModifier100To1000 : r.LevelModifier1000;
    }

    /// <summary>The level of what this button upgrades.</summary>
    public int CurrentLevel()
    {
        if (_holdToPressType == HoldToPressTypes.Default)
        {
            return 0;
        }

        return Registry.LevelReaders.TryGetValue(_holdToPressType, out var read) ? read(_placeID, _placeNumber) : 0;
    }

    protected override void Start()
    {
        if (_holdToPressType != HoldToPressTypes.Default && !_initialized)
        {
            StartRoutine(Initialise());
            _instanceID = SceneObject.InstanceId;
        }
    }

    protected override void Update()
    {
        if (_holdToPressType == HoldToPressTypes.Default || !_isPointerDown || !_isPointerOver)
        {
            return;
        }

        var dt = Engine.Time.DeltaTime;
        var r = Registry;
        if (!_autoTapActive)
        {
            _tapTimer += dt;
            if (r.InitialCountdown - _tapTimer > float.Epsilon)
            {
                return;
            }

            _autoTapActive = true;
            _tapTimer = 0f;
        }

        _tapTimer += dt;
        var modifier = GetLevelModifier(CurrentLevel());
        var interval = r.TapParam / modifier * r.MaxTapCount / _tapCount;
        if (interval - _tapTimer <= float.Epsilon)
        {
            _tapTimer = 0f;
            if (_tapCount < r.MaxTapCount)
            {
                _tapCount++;
            }

            _button?.OnClick.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Registry.HoldInstance == null && _holdToPressType != HoldToPressTypes.Default)
        {
            Activate();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Registry.HoldInstance == this && _holdToPressType != HoldToPressTypes.Default)
        {
            Deactivate();
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => _isPointerOver = true;

    public void OnPointerExit(PointerEventData eventData) => _isPointerOver = false;

    /// <summary>Keeps the drag, so a scroll view under the button does not scroll while it is held.</summary>
    public void OnDrag(PointerEventData eventData)
    {
    }

    public void Deactivate()
    {
        if (!_initialized)
        {
            return;
        }

        var r = Registry;
        var wasHeld = r.HoldInstance == this;
        _tapCount = 1;
        _isPointerDown = false;
        _autoTapActive = false;
        _tapTimer = 0f;
        if (wasHeld)
        {
            r.HoldInstance = null;
            r.RaiseHoldToPressStateChanged(false);
        }
    }

    protected override void OnDisable() => Deactivate();

    protected override void OnDestroy()
    {
        if (Registry.HoldInstance == this)
        {
            Deactivate();
            Registry.HoldInstance = null;
        }
    }

    private void Activate()
    {
        if (!_initialized)
        {
            return;
        }

        Registry.HoldInstance = this;
        Registry.RaiseHoldToPressStateChanged(true);
        _isPointerDown = true;
    }

    private IEnumerator Initialise()
    {
        // The window that holds the button fills its place during the frame the button starts in.
        yield return null;
        if (_holdToPressType is HoldToPressTypes.BuildingMain or HoldToPressTypes.BuildingLine or HoldToPressTypes.BuildingPlace or HoldToPressTypes.TicketWindow)
        {
            for (var o = SceneObject.Parent; o != null; o = o.Parent)
            {
                var place = o.GetComponents<IHoldToPressPlace>().FirstOrDefault();
                if (place == null)
                {
                    continue;
                }

                if (_holdToPressType == HoldToPressTypes.TicketWindow)
                {
                    _placeNumber = place.TicketWindowNumber;
                }
                else
                {
                    _placeID = place.PlaceID;
                }

                break;
            }
        }

        _initialized = true;
    }
}
