using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>
/// A button that plays a rewarded advert, or grants at once while adverts are switched off. The caller's
/// callback runs only for a watched advert; a refused or unwatched one never reaches it.
/// </summary>
public class RewardAdButton : TimerButton
{
    public const string AdSprite = "<sprite=\"ADsNew\" index=0> ";

    public SceneObject? loadingIcon;
    public string localizationString = "";
    private Action<bool>? _onRewardAdClosed;
    private Action<bool>? _onRewardProcessed;
    private string _currentText = "";
    private AdInfo? _adInfo;
    private bool _locked;

    public bool Locked => _locked;

    public string CurrentText => _currentText;

    /// <summary>The advert service's entry: told of every advert asked for, with the callback to answer.</summary>
    public static event Action<AdInfo, Action<bool>>? OnAdClick
    {
        add => ButtonRegistry.Current.OnAdClick += value;
        remove => ButtonRegistry.Current.OnAdClick -= value;
    }

    protected override void Awake()
    {
        base.Awake();
        var registry = Registry;
        registry.RewardButtons.RemoveAll(static b => b.IsDestroyed);
        registry.RewardButtons.Add(this);
        if (string.IsNullOrEmpty(_currentText) && !string.IsNullOrEmpty(localizationString))
        {
            _currentText = LocalizationController.Localize(localizationString);
        }

        UpdateFunctions();
    }

    public override void SetText(string text)
    {
        _currentText = text;
        base.SetText(Registry.AdsEnabled ? AdSprite + text : text);
    }

    /// <summary>Replaces the click action by the advert action while adverts are on, by the grant otherwise.</summary>
    public void UpdateFunctions()
    {
        onClick.RemoveAllListeners();
        SetText(_currentText);
        if (Registry.AdsEnabled)
        {
            onClick.AddListener(PlayAdvert);
        }
        else
        {
            onClick.AddListener(GrantAtOnce);
        }
    }

    public void SetWatchAdListener(AdInfo info, Action<bool> onRewardAdClosed, Action<bool>? onRewardProcessed)
    {
        _adInfo = info;
        _onRewardProcessed = onRewardProcessed;
        _onRewardAdClosed = watched =>
        {
            _activeText?.SceneObject.SetActive(true);
            loadingIcon?.SetActive(false);
            if (watched)
            {
                onRewardAdClosed(true);
            }

            _onRewardProcessed?.Invoke(false);
        };
    }

    public void SetLock(bool locked) => _locked = locked;

    /// <summary>Switches adverts on or off for every advert button still in a loaded scene.</summary>
    public static void SetAdsEnabled(bool enabled)
    {
        var registry = ButtonRegistry.Current;
        registry.AdsEnabled = enabled;
        registry.RewardButtons.RemoveAll(static b => b.IsDestroyed);
        foreach (var button in registry.RewardButtons.ToArray())
        {
            button.UpdateFunctions();
        }
    }

    public static void SetLockAll(bool locked)
    {
        var registry = ButtonRegistry.Current;
        registry.RewardButtons.RemoveAll(static b => b.IsDestroyed);
        foreach (var button in registry.RewardButtons)
        {
            button._locked = locked;
        }
    }

    private void PlayAdvert()
    {
        if (_locked)
        {
            return;
        }

        if (loadingIcon != null)
        {
            _activeText?.SceneObject.SetActive(false);
            loadingIcon.SetActive(true);
        }

        _onRewardProcessed?.Invoke(true);
        if (_adInfo == null || _onRewardAdClosed == null)
        {
            // Nobody said what the advert is for, so no advert is asked for and the button stops waiting.
            Log.Warning("Advert button " + Name + " pressed before its advert was set");
            _activeText?.SceneObject.SetActive(true);
            loadingIcon?.SetActive(false);
            _onRewardProcessed?.Invoke(false);
            return;
        }

        Registry.OnAdClick?.Invoke(_adInfo, _onRewardAdClosed);
    }

    private void GrantAtOnce()
    {
        if (_locked)
        {
            return;
        }

        _onRewardAdClosed?.Invoke(true);
    }
}
