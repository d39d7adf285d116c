/*
 * Connects the parts of a settings window to its subscribers: sliders report volumes, buttons
 * report clicks, and the login caption follows the last login state. SetParts has to run before
 * Initialize and the listener setters, because they skip a part that is still null. Initialize
 * then registers the view and asks for localization; SetData and SetFacebookPanelState both redraw
 * the caption.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Services;

/// <summary>The settings window of the scene.</summary>
public sealed class SettingsView : SettingsViewBase, ILocalizationExpectant
{
    public const string LoginKey = "Fb.Enter";
    public const string LogoutKey = "Fb.Exit";

    private Button? _closeButton;
    private Slider? _soundSlider;
    private Slider? _musicSlider;
    private Button? _loginButton;
    private Label? _loginText;
    private Button? _supportButton;
    /// <summary>
    /// Kept so that the caption can be redrawn in the right state when the texts arrive after the
    /// login state was set.
    /// </summary>
    private bool _loggedIn;

    public Slider? SoundSlider => _soundSlider;

    public Slider? MusicSlider => _musicSlider;

    public Button? LoginButton => _loginButton;

    public Label? LoginText => _loginText;

    public Button? SupportButton => _supportButton;

    public void SetParts(Button close, Slider sound, Slider music, Button login, Label loginText, Button support)
    {
        _closeButton = close;
        _soundSlider = sound;
        _musicSlider = music;
        _loginButton = login;
        _loginText = loginText;
        _supportButton = support;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(Close);
        LocalizationController.LocalizeOnDataLoaded(this);
    }

    /// <summary>
    /// The argument is ignored: the caption has two possible keys, and the login state picks
    /// between them.
    /// </summary>
    public void SetData(string? desiredString) => ShowLoginText();

    public override void SetOnSoundVolumeListener(Action<float> listener) => _soundSlider?.OnValueChanged.AddListener(listener);

    public override void SetOnMusicVolumeListener(Action<float> listener) => _musicSlider?.OnValueChanged.AddListener(listener);

    /// <summary>
    /// Set without notifying, so that showing a volume does not come back through the listener as a
    /// change made by the player.
    /// </summary>
    public override void SetSoundVolume(float value) => _soundSlider?.SetValueWithoutNotify(value);

    public override void SetMusicVolume(float value) => _musicSlider?.SetValueWithoutNotify(value);

    public override void SetFacebookPanelState(bool login)
    {
        _loggedIn = login;
        ShowLoginText();
    }

    public override void SetFacebookListener(Action listener) => _loginButton?.OnClick.AddListener(listener);

    // The window has no restore-purchases button: the desktop store restores nothing.
    public override void SetOnRestorePurchasesListener(Action listener)
    {
    }

    public override void SetSupportListener(Action listener) => _supportButton?.OnClick.AddListener(listener);

    public override void SetSupportAvailable(bool available) => _supportButton?.SceneObject.SetActive(available);

    private void ShowLoginText() => _loginText?.Text = LocalizationController.Localize(_loggedIn ? LogoutKey : LoginKey);
}
