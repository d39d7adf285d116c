using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;

namespace Velmora.Engine.Platform;

/// <summary>
/// The advert network of this desktop build. It initialises and loads after the configured delays, plays an advert
/// as a full-screen card counting its length down on unscaled time (the game pauses under it), and fails on purpose
/// as "ads.mode" says. An advert that runs to its end pays its reward, then hides; one closed early (its close button
/// or the back key) only hides. While one plays, the back key and the taps are its own. Every event is raised at the
/// start of a later frame than the call that caused it, so no caller is ever answered from inside its own call.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork, IFrameStepped
{
    /// <summary>Error code of a load that found no advert to give.</summary>
    public const int NoFillCode = 204;

    /// <summary>Error code of a load that the network could not carry.</summary>
    public const int NetworkErrorCode = -1009;

    /// <summary>Error code of a show that failed: nothing loaded, another advert on screen, or "ads.mode" display-fail.</summary>
    public const int DisplayErrorCode = -23;

    private readonly AdNetworkSettings _settings;
    private readonly List<Due> _due = new();
    private readonly string?[] _ready = new string?[2];
    private readonly bool[] _loading = new bool[2];
    private IAdScreen? _screen;
    private long _frame;
    private double _now;
    private bool _initialising;
    private bool _showing;
    private AdKind _showingKind;
    private string _showingUnit = string.Empty;
    private double _showEnd;
    private int _shownSeconds;

    public LocalAdNetwork(AdNetworkSettings settings) => _settings = settings;

    public AdNetworkSettings Settings => _settings;

    public bool IsInitialized { get; private set; }

    public AdNetworkOptions? Options { get; private set; }

    /// <summary>An advert is on screen.</summary>
    public bool IsShowing => _showing;

    /// <summary>Whole seconds the advert on screen still plays; 0 when none does.</summary>
    public int SecondsLeft => _showing ? SecondsUntilEnd() : 0;

    /// <summary>Events waiting for a later frame.</summary>
    public int PendingEvents => _due.Count;

    public event Action? Initialized;

    public event Action<AdKind, string>? Loaded;

    public event Action<AdKind, string, int>? LoadFailed;

    public event Action<AdKind, string, int>? DisplayFailed;

    public event Action<AdKind, string>? Hidden;

    public event Action<string>? RewardReceived;

    public void Configure(AdNetworkOptions options) => Options = options;

    public void Initialize()
    {
        if (IsInitialized || _initialising)
        {
            return;
        }

        _initialising = true;
        if (_settings.Mode == AdNetworkMode.Uninitialised)
        {
            // Never finishes, as a network that cannot be reached at start-up.
            return;
        }

        After(_settings.InitDelay, () =>
        {
            _initialising = false;
            IsInitialized = true;
            Log.Info("Advert network initialised");
            Initialized?.Invoke();
        });
    }

    public bool IsReady(AdKind kind, string unitId) => _ready[(int)kind] == unitId;

    public void Load(AdKind kind, string unitId)
    {
        var k = (int)kind;
        if (_loading[k] || _ready[k] == unitId)
        {
            return;
        }

        if (!IsInitialized)
        {
            After(0, () => LoadFailed?.Invoke(kind, unitId, NetworkErrorCode));
            return;
        }

        _loading[k] = true;
        After(_settings.LoadDelay, () =>
        {
            _loading[k] = false;
            switch (_settings.Mode)
            {
                case AdNetworkMode.NoFill:
                    LoadFailed?.Invoke(kind, unitId, NoFillCode);
                    break;
                case AdNetworkMode.LoadFail:
                    LoadFailed?.Invoke(kind, unitId, NetworkErrorCode);
                    break;
                default:
                    _ready[k] = unitId;
                    Loaded?.Invoke(kind, unitId);
                    break;
            }
        });
    }

    public void Show(AdKind kind, string unitId)
    {
        var k = (int)kind;
        if (_showing || _ready[k] != unitId)
        {
            After(0, () => DisplayFailed?.Invoke(kind, unitId, DisplayErrorCode));
            return;
        }

        _ready[k] = null;
        if (_settings.Mode == AdNetworkMode.DisplayFail)
        {
            After(0, () => DisplayFailed?.Invoke(kind, unitId, DisplayErrorCode));
            return;
        }

        _showing = true;
        _showingKind = kind;
        _showingUnit = unitId;
        _showEnd = _now + _settings.Length;
        _shownSeconds = SecondsUntilEnd();
        _screen?.ShowAdvert(kind, _shownSeconds);
    }

    public void SetScreen(IAdScreen? screen)
    {
        _screen = screen;
        screen?.SetCloseAction(CloseEarly);
        if (_showing)
        {
            screen?.ShowAdvert(_showingKind, SecondsUntilEnd());
        }
    }

    /// <summary>The player closes the advert before its end: it hides without a reward.</summary>
    public void CloseEarly()
    {
        if (!_showing)
        {
            return;
        }

        var kind = _showingKind;
        var unit = _showingUnit;
        EndShow();
        After(0, () => Hidden?.Invoke(kind, unit));
    }

    public void Step(double unscaledTime, InputState input)
    {
        _frame++;
        _now = unscaledTime;
        if (_showing)
        {
            StepShow(input);
        }

        // Events due now that were posted in an earlier frame, in the order posted; what they post waits for the next frame.
        var count = _due.Count;
        var i = 0;
        while (i < count)
        {
            var due = _due[i];
            if (due.Frame >= _frame || due.Time > _now)
            {
                i++;
                continue;
            }

            _due.RemoveAt(i);
            count--;
            Raise(due.Action);
        }
    }

    private void StepShow(InputState input)
    {
        if (input.BackPressed)
        {
            input.BackPressed = false;
            CloseEarly();
            return;
        }

        if (_screen == null)
        {
            // Nothing on screen to catch them, so the taps of an advert's time are dropped here.
            input.SetTouches(Array.Empty<Touch>());
            input.PointerDown = false;
            input.PointerPressedThisFrame = false;
            input.PointerReleasedThisFrame = false;
        }

        if (_now < _showEnd)
        {
            var left = SecondsUntilEnd();
            if (left != _shownSeconds)
            {
                _shownSeconds = left;
                _screen?.SetSecondsLeft(left);
            }

            return;
        }

        var kind = _showingKind;
        var unit = _showingUnit;
        EndShow();
        if (kind == AdKind.Rewarded)
        {
            Raise(() => RewardReceived?.Invoke(unit));
        }

        Raise(() => Hidden?.Invoke(kind, unit));
    }

    private void EndShow()
    {
        _showing = false;
        _screen?.HideAdvert();
    }

    private int SecondsUntilEnd() => (int)Math.Ceiling(Math.Max(0, _showEnd - _now) - 1e-9);

    private void After(double seconds, Action action) => _due.Add(new Due(_frame, _now + seconds, action));

    private static void Raise(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("Advert event handler failed", e);
        }
    }

    private readonly record struct Due(long Frame, double Time, Action Action);
}
