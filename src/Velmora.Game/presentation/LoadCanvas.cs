using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using VelmoraCommon;

namespace Velmora.Game.Presentation;

/// <summary>The loading scene's canvas: hint and loading texts, the progress fill and the first-start privacy window.</summary>
public sealed class LoadCanvas : Component
{
    private InputView? _inputView;
    private Label? _descriptionText;
    private Label? _loadingText;
    private Image? _fillImage;
    private PanelBase? _privacyWindowView;

    public InputView? InputView => _inputView;

    public bool HasPrivacyWindow => _privacyWindowView is IPrivacyWindow;

    public PanelBase? PrivacyWindow => _privacyWindowView;

    public string DescriptionText
    {
        set
        {
            if (_descriptionText != null)
            {
                _descriptionText.Text = value;
            }
        }
    }

    /// <summary>The progress image's fill, 0 to 1.</summary>
    public float FillAmount
    {
        set
        {
            if (_fillImage != null)
            {
                _fillImage.FillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            }
        }
    }

    public void SetViews(InputView? inputView, Label? descriptionText, Label? loadingText, Image? fillImage, PanelBase? privacyWindowView)
    {
        _inputView = inputView;
        _descriptionText = descriptionText;
        _loadingText = loadingText;
        _fillImage = fillImage;
        _privacyWindowView = privacyWindowView;
    }

    /// <summary>Hands the loading scene's texts to the privacy window (the main texts are not loaded yet).</summary>
    public void Initialize(LocalizationDataContainer data) => (_privacyWindowView as IPrivacyWindow)?.Initialize(data);

    public void SetLoadingText(string text)
    {
        if (_loadingText != null)
        {
            _loadingText.Text = text;
        }
    }

    public void SetOnPrivacyAcceptedCallBack(Action callback) => (_privacyWindowView as IPrivacyWindow)?.AddAcceptedCallback(callback);

    /// <summary>Shows the privacy window; it goes on the window stack like every window.</summary>
    public void EnablePolicyWindow() => _privacyWindowView?.Activate();
}
