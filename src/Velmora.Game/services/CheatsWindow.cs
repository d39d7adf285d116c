using System.Globalization;
using System.Text;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Services;

/// <summary>
/// The developer window: buttons that change the game through its owners' cheat operations, a speed toggle, and the
/// on-screen "key: value" log, which anyone may write to whether or not the window is open.
/// </summary>
public sealed class CheatsWindow : PanelBase
{
    public const string AddSoft = "AddSoft";
    public const string ClearSoft = "ClearSoft";
    public const string ClearHard = "ClearHard";
    public const string ClearCampaign = "ClearCampaign";
    public const string ClearVip = "ClearVip";
    public const string AddStatues = "AddStatues";
    public const string RemoveStatues = "RemoveStatues";
    public const string CompleteTasks = "CompleteTasks";
    public const string ResetTasks = "ResetTasks";
    public const string ClearNonConsumable = "ClearNonConsumable";
    public const string RevertTutorial = "RevertTutorial";
    public const string SkipTutorial = "SkipTutorial";
    public const string SkipLegendary = "SkipLegendary";

    /// <summary>Every button in the window's order, with the text key of its caption.</summary>
    public static readonly IReadOnlyList<(string Name, string CaptionKey)> Buttons = new[]
    {
        AddSoft, ClearSoft, ClearHard, ClearCampaign, ClearVip, AddStatues, RemoveStatues, CompleteTasks, ResetTasks,
        ClearNonConsumable, RevertTutorial, SkipTutorial, SkipLegendary,
    }.Select(name => (name, CaptionKeyPrefix + name.ToLowerInvariant())).ToArray();

    /// <summary>The caption keys: this prefix, then the button's name in lower case.</summary>
    public const string CaptionKeyPrefix = "cheats.";

    /// <summary>The text key of the speed toggle's caption.</summary>
    public const string SpeedCaptionKey = "cheats.speed";

    private readonly Dictionary<string, Button> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _log = new(StringComparer.Ordinal);
    private readonly List<string> _logOrder = new();
    private readonly StringBuilder _logText = new();
    private readonly HashSet<string> _bound = new(StringComparer.Ordinal);
    private bool _logChanged;
    private Button? _closeButton;
    private Toggle? _speedToggle;
    private Label? _screenLog;
    private InputField? _softAmount;

    public Toggle? SpeedToggle => _speedToggle;

    public Label? ScreenLog => _screenLog;

    public InputField? SoftAmountField => _softAmount;

    /// <summary>The amount "+ soft" adds, as typed.</summary>
    public string SoftAmountText
    {
        get => _softAmount?.Text ?? string.Empty;
        set
        {
            if (_softAmount != null)
            {
                _softAmount.Text = value;
            }
        }
    }

    /// <summary>The log as shown: one "key: value" line per key, in the order keys were first logged.</summary>
    public string LogText
    {
        get
        {
            ShowLog();
            return _logText.ToString();
        }
    }

    /// <summary>How often the log text was rebuilt: only for a changed value, and only once it is looked at.</summary>
    public int LogRebuilds { get; private set; }

    public Button? GetButton(string name) => _buttons.GetValueOrDefault(name);

    public void SetParts(Button close, IReadOnlyDictionary<string, Button> buttons, Toggle speed, InputField softAmount, Label screenLog)
    {
        _closeButton = close;
        foreach (var (name, button) in buttons)
        {
            _buttons[name] = button;
        }

        _speedToggle = speed;
        _softAmount = softAmount;
        _screenLog = screenLog;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(Close);
    }

    public void AddValuteCallbacks(Action<double> addSoftCb, Action clearSoftCb, Action clearHardCb)
    {
        On(AddSoft, () =>
        {
            if (ParseAmount(SoftAmountText) is { } amount)
            {
                addSoftCb(amount);
            }
        });
        On(ClearSoft, clearSoftCb);
        On(ClearHard, clearHardCb);
    }

    public void AddCampaingsCallbacks(Action clearCampaignCb, Action clearVIPCb)
    {
        On(ClearCampaign, clearCampaignCb);
        On(ClearVip, clearVIPCb);
    }

    public void AddStatuesCallbacks(Action addStatuesCb, Action removeStatuesCb)
    {
        On(AddStatues, addStatuesCb);
        On(RemoveStatues, removeStatuesCb);
    }

    public void AddTasksCallbacks(Action completeActiveTasksCb, Action resetAllTasksCb)
    {
        On(CompleteTasks, completeActiveTasksCb);
        On(ResetTasks, resetAllTasksCb);
    }

    public void AddClearNonConsCallback(Action clearNonConsCb) => On(ClearNonConsumable, clearNonConsCb);

    public void AddTutorialCallbacks(Action reset, Action skip)
    {
        On(RevertTutorial, reset);
        On(SkipTutorial, skip);
    }

    public void SetOnSpeedUpListener(Action<bool> listener) => _speedToggle?.OnValueChanged.AddListener(listener);

    public void AddSkipLegendaryOfferCallback(Action listener) => On(SkipLegendary, listener);

    /// <summary>
    /// Keeps the latest value of the key. The shown text follows at once while the window is open, and when it opens
    /// otherwise; a repeated value changes nothing.
    /// </summary>
    public void Log(string key, object? value)
    {
        var text = value switch
        {
            null => "null",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "null",
        };
        if (_log.TryGetValue(key, out var old))
        {
            if (old == text)
            {
                return;
            }
        }
        else
        {
            _logOrder.Add(key);
        }

        _log[key] = text;
        _logChanged = true;
        if (Activated)
        {
            ShowLog();
        }
    }

    /// <summary>A soft amount typed in the window: a plain invariant number, finite and not negative.</summary>
    public static double? ParseAmount(string text) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= 0 ? value : null;

    // A button nobody bound would do nothing: it is not shown.
    public override void Activate()
    {
        foreach (var (name, button) in _buttons)
        {
            button.SceneObject.SetActive(_bound.Contains(name));
        }

        base.Activate();
        ShowLog();
    }

    private void ShowLog()
    {
        if (!_logChanged)
        {
            return;
        }

        _logChanged = false;
        _logText.Clear();
        foreach (var k in _logOrder)
        {
            _logText.Append(k).Append(": ").Append(_log[k]).Append('\n');
        }

        LogRebuilds++;
        if (_screenLog != null)
        {
            _screenLog.Text = _logText.ToString();
        }
    }

    private void On(string name, Action action)
    {
        if (_buttons.TryGetValue(name, out var button))
        {
            button.OnClick.AddListener(action);
            _bound.Add(name);
        }
    }
}
