using Velmora.Engine.Diagnostics;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Services;

/// <summary>
/// The first-start privacy window of the loading scene: header, description, a button that opens the privacy
/// statement and one that accepts it. It cannot be declined: the game loads once it is accepted.
/// </summary>
public sealed class PrivacyWindowView : PanelBase, IPrivacyWindow
{
    public const string PolicyUrlConfigKey = "privacyPolicyUrl";

    private Label? _headerText;
    private Label? _descriptionText;
    private Label? _policyText;
    private Label? _acceptText;
    private Button? _acceptButton;
    private Button? _policyButton;
    private bool _bound;

    public string headerKey = "privacypolicy.head";
    public string descriptionKey = "privacypolicy.description";
    public string policyKey = "privacypolicy.read";
    public string acceptKey = "privacypolicy.agree";

    /// <summary>Runs when the player accepts.</summary>
    public Action? OnPolicyAccepted;

    public void SetViews(Label? header, Label? description, Label? policyText, Label? acceptText, Button? acceptButton, Button? policyButton)
    {
        _headerText = header;
        _descriptionText = description;
        _policyText = policyText;
        _acceptText = acceptText;
        _acceptButton = acceptButton;
        _policyButton = policyButton;
    }

    public override void Initialize()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        // Closed any other way (another window, a tap, a back key) the game would never load: only Accept closes it.
        LockCloseButton(true);
        _acceptButton?.OnClick.AddListener(Accept);
        _policyButton?.OnClick.AddListener(OpenPolicy);

        // Without an address the button could only do nothing, so a player never meets a dead button.
        if (_policyButton != null && PolicyUrl().Length == 0)
        {
            _policyButton.SceneObject.SetActive(false);
        }
    }

    /// <summary>Sets the texts from the loading scene's table (the main texts are not loaded yet) and binds the buttons.</summary>
    public void Initialize(LocalizationDataContainer data)
    {
        SetText(_headerText, headerKey, data);
        SetText(_descriptionText, descriptionKey, data);
        SetText(_policyText, policyKey, data);
        SetText(_acceptText, acceptKey, data);
        Initialize();
    }

    public void AddAcceptedCallback(Action callback) => OnPolicyAccepted += callback;

    public void Accept()
    {
        OnPolicyAccepted?.Invoke();
        LockCloseButton(false);
        Close();
    }

    // There is no way to decline, so the back key leaves the window where it is.
    public override void ProcessBackButtonPressed()
    {
    }

    private void OpenPolicy()
    {
        var url = PolicyUrl();
        if (url.Length == 0)
        {
            Log.Info("No https privacy statement address is configured (" + PolicyUrlConfigKey + ")");
            return;
        }

        Engine.Platform.OpenUrl(url);
    }

    // Only a secure address counts: a plain-http or other scheme is not offered at all.
    private string PolicyUrl() =>
        Uri.TryCreate(Engine.Platform.Config.GetString(PolicyUrlConfigKey, string.Empty).Trim(), UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
            ? uri.AbsoluteUri
            : string.Empty;

    private static void SetText(Label? label, string key, LocalizationDataContainer data)
    {
        if (label != null)
        {
            label.Text = LocalizationController.Localize(key, data);
        }
    }
}
