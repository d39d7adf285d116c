using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>
/// The advert card of the local advert network: a full-screen layer over every canvas that catches every tap, with
/// the card's title, the seconds left until the reward and a close button that ends the advert early.
/// </summary>
public sealed class AdvertScreenView : Component, IAdScreen
{
    public const string TitleKey = "advert.title";
    public const string RewardedTextKey = "advert.rewarded";
    public const string InterstitialTextKey = "advert.interstitial";
    public const string CountdownKey = "advert.countdown";

    private SceneObject? _layer;
    private Label? _text;
    private Label? _countdown;
    private Button? _close;
    private Action? _onClose;
    private int _secondsLeft;

    public bool Showing => _layer is { ActiveSelf: true };

    public int SecondsLeft => _secondsLeft;

    public Label? Countdown => _countdown;

    public Button? CloseButton => _close;

    public void SetParts(SceneObject layer, Label text, Label countdown, Button close)
    {
        _layer = layer;
        _text = text;
        _countdown = countdown;
        _close = close;
        close.OnClick.AddListener(() => _onClose?.Invoke());
    }

    /// <summary>What the close button does: the network that plays the advert ends it early.</summary>
    public void SetCloseAction(Action onClose) => _onClose = onClose;

    public void ShowAdvert(AdKind kind, int secondsLeft)
    {
        if (_text != null)
        {
            _text.Text = LocalizationController.Localize(kind == AdKind.Rewarded ? RewardedTextKey : InterstitialTextKey);
        }

        _layer?.SetActive(true);
        SetSecondsLeft(secondsLeft);
    }

    public void SetSecondsLeft(int secondsLeft)
    {
        _secondsLeft = secondsLeft;
        if (_countdown != null)
        {
            _countdown.Text = LocalizationController.Localize(CountdownKey, secondsLeft);
        }
    }

    public void HideAdvert() => _layer?.SetActive(false);

    protected override void Awake() => ViewHolder.AddView(this);
}
