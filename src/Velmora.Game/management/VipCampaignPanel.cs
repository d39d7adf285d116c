/*
 * Shows the VIP campaign's state as its owner pushes it in, and keeps none of the campaign's
 * rules. SetParts, SetLabels and AddRewardMark hand over the widgets first; Initialize then
 * registers the panel, resets the marks and wires the close button. After that
 * ProcessActiveVipCampaign moves the bar and SetPressedCount sets the marks, while
 * SetButtonLocked, UpdateValues and UpdateTimerValueText share the lock flag and the remembered
 * time text to decide what the advert button shows. Labels, bar and buttons may be missing, and
 * their updates are then skipped.
 */
using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>
/// The VIP panel: a bar of the campaign time left of its cap, the advert button that adds time (counting down to the
/// end while the campaign is full), the marks of the adverts towards the next gems, and the campaign's texts.
/// </summary>
public class VipCampaignPanel : VipCampaignBase
{
    public const string ButtonKey = "VIPcomp.button";
    public const string RewardKey = "VIPcomp.reward";
    public const string MaxTimerKey = "VIPcomp.max.timer";
    public const string DescriptionKey = "VIPcomp.description";

    private readonly AdInfo _adInfo = new(AdInfo.AdType.Rewarded, "vip campaign", "vip campaign", "vip campaign");
    private readonly GameTimestamp _now = new();
    private GameClock? _clock;
    /// <summary>
    /// Paired by index with _availableIcons: mark i shows either its pressed or its available icon,
    /// so both lists must grow together through AddRewardMark.
    /// </summary>
    private readonly List<SceneObject> _pressedIcons = new();
    private readonly List<SceneObject> _availableIcons = new();
    private RewardAdButton? _vipButton;
    private Button? _closeButton;
    private ProgressBar? _progressBar;
    private Label? _hardRewardText;
    private Label? _videoRewardDescriptionText;
    private Label? _maxTimerText;
    private Label? _descriptionText;
    private Label? _modifierText;
    private Transform? _vfxSourcePositionHardValue;
    /// <summary>
    /// The end time last handed to the button, compared by reference so that one countdown is not
    /// restarted on each update.
    /// </summary>
    private GameTimestamp? _lockedTarget;
    /// <summary>
    /// The time named in the button's text, kept so that unlocking can write the text again without
    /// asking the campaign.
    /// </summary>
    private string _timeText = "60";
    /// <summary>
    /// Remaining time is clamped to 0 or more, so -1 matches no real value and the first update
    /// draws the bar.
    /// </summary>
    private long _shownRemaining = -1;
    private float _shownMax = -1f;
    private bool _locked;

    public RewardAdButton? VipButton => _vipButton;

    public AdInfo AdInfo => _adInfo;

    public bool Locked => _locked;

    public int PressedMarks => _pressedIcons.Count(static m => m.ActiveSelf);

    public int MarkCount => _pressedIcons.Count;

    public ProgressBar? Bar => _progressBar;

    public Label? DescriptionText => _descriptionText;

    public Label? ModifierText => _modifierText;

    public Label? MaxTimerText => _maxTimerText;

    public Label? RewardDescriptionText => _videoRewardDescriptionText;

    public void SetParts(RewardAdButton vipButton, Button closeButton, ProgressBar progressBar, Transform vfxSource)
    {
        _vipButton = vipButton;
        _closeButton = closeButton;
        _progressBar = progressBar;
        _vfxSourcePositionHardValue = vfxSource;
    }

    public void SetLabels(Label hardReward, Label rewardDescription, Label maxTimer, Label description, Label modifier)
    {
        _hardRewardText = hardReward;
        _videoRewardDescriptionText = rewardDescription;
        _maxTimerText = maxTimer;
        _descriptionText = description;
        _modifierText = modifier;
    }

    public void AddRewardMark(SceneObject pressed, SceneObject available)
    {
        _pressedIcons.Add(pressed);
        _availableIcons.Add(available);
    }

    /// <summary>
    /// Run it once, after the marks are added: marks added later miss this reset, and a second run
    /// would add another Close listener.
    /// </summary>
    public override void Initialize()
    {
        ViewHolder.AddView(this);
        ClearMarks();
        _closeButton?.OnClick.AddListener(Close);
    }

    public override void SetVipButtonPressedCallBack(Action callBack) =>
        _vipButton?.SetWatchAdListener(_adInfo, watched =>
        {
            if (watched)
            {
                callBack();
            }
        }, null);

    public override void SetPressedCount(int currCount)
    {
        // A stored count past the marks (the table asks fewer adverts now) fills them all rather than reading past them.
        var n = Math.Clamp(currCount, 0, _pressedIcons.Count);
        ClearMarks();
        for (var i = 0; i < n; i++)
        {
            _pressedIcons[i].SetActive(true);
            _availableIcons[i].SetActive(false);
        }

        // The name numbers the next advert from the unclamped count: with 4 marks, a count of 0
        // gives "vip_1" and a count of 6 fills all 4 marks but gives "vip_7".
        _adInfo.objectName = "vip_" + (currCount + 1).ToString(CultureInfo.InvariantCulture);
    }

    public override void ProcessActiveVipCampaign(GameTimestamp? target, float max)
    {
        // No target and a target already past both give 0. The clock is made on the first call
        // that has a target.
        var remaining = target == null ? 0 : Math.Max(0, (_clock ??= new GameClock(Engine)).ReadNow(_now).SecondsUntil(target));
        // Remaining time is in whole seconds, so repeated calls within one second with the same
        // cap skip the redraw and the text building.
        if (remaining != _shownRemaining || max != _shownMax)
        {
            _shownRemaining = remaining;
            _shownMax = max;
            _progressBar?.SetBar(remaining, max);
            _progressBar?.SetValueText(TimeFormatter.CreateTimeText(remaining, TimeFormatter.TimeType.Minutes));
        }

        // Sends the end time to the button only while locked and only for a new target object; a
        // target changed in place would not be sent again.
        if (_locked && target != null && !ReferenceEquals(target, _lockedTarget))
        {
            _lockedTarget = target;
            _vipButton?.SetTargetTime(target);
        }
    }

    /// <summary>
    /// Locking only sets the flag, and the countdown starts at the next ProcessActiveVipCampaign
    /// with a target. Unlocking ends the countdown and restores the normal text.
    /// </summary>
    public override void SetButtonLocked(bool value)
    {
        _locked = value;
        if (value)
        {
            return;
        }

        // Forgotten here so that a later lock with the same target object starts its countdown
        // again.
        _lockedTarget = null;
        _vipButton?.DropTargetTime();
        _vipButton?.SetText(LocalizationController.Localize(ButtonKey, _timeText));
    }

    public override void InitializeValues(string hardReward, string countReward)
    {
        if (_hardRewardText != null)
        {
            _hardRewardText.Text = "x" + hardReward;
        }

        if (_videoRewardDescriptionText != null)
        {
            _videoRewardDescriptionText.Text = LocalizationController.Localize(RewardKey, countReward);
        }
    }

    public override void UpdateValues(float maxTimer, float incomeMod, string timer)
    {
        if (_maxTimerText != null)
        {
            // The cast drops part seconds, so 7200.9 is formatted as 7200.
            _maxTimerText.Text = LocalizationController.Localize(MaxTimerKey, TimeFormatter.CreateTimeText((long)maxTimer, TimeFormatter.TimeType.Hours));
        }

        if (_descriptionText != null)
        {
            _descriptionText.Text = LocalizationController.Localize(DescriptionKey, incomeMod, timer);
        }

        if (_modifierText != null)
        {
            _modifierText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", incomeMod);
        }

        // While locked the button shows the countdown, so neither its text nor the remembered time
        // is touched here.
        if (!_locked)
        {
            _timeText = timer;
            _vipButton?.SetText(LocalizationController.Localize(ButtonKey, timer));
        }
    }

    /// <summary>
    /// Only remembers the value; the button shows it at the next SetButtonLocked(false).
    /// </summary>
    public override void UpdateTimerValueText(string value) => _timeText = value;

    public override Transform? GetVfxHardValutePosition() => _vfxSourcePositionHardValue;

    private void ClearMarks()
    {
        foreach (var mark in _pressedIcons)
        {
            mark.SetActive(false);
        }

        foreach (var mark in _availableIcons)
        {
            mark.SetActive(true);
        }
    }
}
