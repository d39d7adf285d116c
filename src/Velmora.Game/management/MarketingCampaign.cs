using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// One campaign's tile: its effect, the buy button of its price type (coins, gems or an advert), its bar with the
/// time left and, while it runs, the running mark in place of the buy button.
/// </summary>
public sealed class MarketingCampaign : Component
{
    private string _id = "";
    private string _marketingLocalizationObject = "";
    private Label? _visitorsCountText;
    private Button? _enableButton;
    private Image? _enableImage;
    private SceneObject? _selectedFrame;
    private ProgressBar? _progressBar;
    private Rgba _activeSprite = Rgba.White;
    private Rgba _inactiveSprite = Rgba.White;
    private Rgba _notRunningSelectedIcon = Rgba.White;
    private Rgba _notRunningUnselectedIcon = Rgba.White;
    private SceneObject? _activatedCheck;
    private DefaultMoneyButton? _softButton;
    private DefaultMoneyButton? _hardButton;
    private RewardAdButton? _adButton;
    private Action<string>? _onButtonClicked;
    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    public string Id => _id;

    /// <summary>A copy of this campaign's row of the last price list; nothing until the tab hands one.</summary>
    public MarketingCampaignData? Data { get; set; }

    public bool Active { get; private set; }

    public Label? EffectText => _visitorsCountText;

    public ProgressBar? Bar => _progressBar;

    public Button? SelectButton => _enableButton;

    public Image? SelectImage => _enableImage;

    public SceneObject? SelectedFrame => _selectedFrame;

    public SceneObject? RunningMark => _activatedCheck;

    public DefaultMoneyButton? SoftButton => _softButton;

    public DefaultMoneyButton? HardButton => _hardButton;

    public RewardAdButton? AdButton => _adButton;

    public void SetCampaign(string id, string descriptionKey)
    {
        _id = id;
        _marketingLocalizationObject = descriptionKey;
    }

    public void SetParts(Label effect, Button select, Image selectImage, SceneObject selectedFrame, ProgressBar bar, SceneObject runningMark,
        DefaultMoneyButton soft, DefaultMoneyButton hard, RewardAdButton ad)
    {
        _visitorsCountText = effect;
        _enableButton = select;
        _enableImage = selectImage;
        _selectedFrame = selectedFrame;
        _progressBar = bar;
        _activatedCheck = runningMark;
        _softButton = soft;
        _hardButton = hard;
        _adButton = ad;
    }

    public void SetLooks(Rgba active, Rgba inactive, Rgba notRunningSelected, Rgba notRunningUnselected)
    {
        _activeSprite = active;
        _inactiveSprite = inactive;
        _notRunningSelectedIcon = notRunningSelected;
        _notRunningUnselectedIcon = notRunningUnselected;
    }

    protected override void Awake()
    {
        ShowEffect();
        _enableButton?.OnClick.AddListener(() => _onButtonClicked?.Invoke(_id));
    }

    public void SetButtonCallback(Action<string> callback) => _onButtonClicked += callback;

    /// <summary>Marks this tile when it is the selected one and then shows its description.</summary>
    public void OnSelectionChange(string selectedCampaign, Label? description)
    {
        var selected = selectedCampaign == _id;
        _selectedFrame?.SetActiveOptimize(selected);
        if (!selected)
        {
            return;
        }

        if (_enableImage != null)
        {
            _enableImage.Color = Active ? _activeSprite : _inactiveSprite;
        }

        if (description != null)
        {
            description.Text = LocalizationController.Localize(_marketingLocalizationObject);
        }
    }

    /// <summary>Running shows the running mark; idle shows the one buy button of the price type.</summary>
    public void SetActive(bool value)
    {
        Active = value;
        _activatedCheck?.SetActiveOptimize(value);
        var type = value || Data == null ? "" : Data.PriceType;
        _softButton?.SceneObject.SetActiveOptimize(type == "soft");
        _hardButton?.SceneObject.SetActiveOptimize(type == "hard");
        _adButton?.SceneObject.SetActiveOptimize(type == "ads");
    }

    public void UpdatePrice()
    {
        ShowEffect();
        if (Data == null)
        {
            return;
        }

        _softButton?.SetMoneyValue(Data.Price);
        _hardButton?.SetMoneyValue(Data.Price);
    }

    public void SetOnBuyCallback(Action<string> callback)
    {
        _softButton?.onClick.AddListener(() => callback(_id));
        _hardButton?.onClick.AddListener(() => callback(_id));
        _adButton?.SetWatchAdListener(new AdInfo(AdInfo.AdType.Rewarded, "marketing", "marketing", _id), _ => callback(_id), null);
    }

    /// <summary>Locked tiles take no purchase; the advert campaign's tile then looks selected, the others not.</summary>
    public void ToggleTutorial(bool active)
    {
        foreach (var button in new BaseAcceptButton?[] { _softButton, _hardButton, _adButton })
        {
            if (button != null)
            {
                button.Interactable = !active;
            }
        }

        if (active && _enableImage != null)
        {
            _enableImage.Color = _id == MarketingIds.Ads ? _notRunningSelectedIcon : _notRunningUnselectedIcon;
        }
    }

    /// <summary>The bar's time text; written only when the shown minute or second changes.</summary>
    public void SetTimer(int minutes, int seconds)
    {
        if (minutes == _shownMinutes && seconds == _shownSeconds)
        {
            return;
        }

        _shownMinutes = minutes;
        _shownSeconds = seconds;
        _progressBar?.SetValueText(LocalizationController.Localize("market.timer.ms", minutes, seconds));
    }

    /// <summary>The idle bar: the campaign's whole length in minutes and an empty fill.</summary>
    public void SetIdleTimer(float timerMinutes)
    {
        _shownMinutes = -1;
        _shownSeconds = -1;
        _progressBar?.SetValueText(LocalizationController.Localize("market.timer.ms", timerMinutes, 0));
        ShowShare(_progressBar, 0f, 0f);
    }

    /// <summary>Fills the bar to curr of max; with nothing to measure against (0 of 0) the bar is empty, not full.</summary>
    public static void ShowShare(ProgressBar? bar, float curr, float max)
    {
        if (max > 0f)
        {
            bar?.SetBar(curr, max);
        }
        else
        {
            bar?.SetBar(0f, 1f);
        }
    }

    private void ShowEffect()
    {
        if (_visitorsCountText != null && Data != null)
        {
            _visitorsCountText.Text = LocalizationController.Localize("market.effect", Data.EntryMod * 100f);
        }
    }
}
