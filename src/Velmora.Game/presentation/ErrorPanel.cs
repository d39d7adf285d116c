using Velmora.Engine.Diagnostics;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>The error popup: the text of the error kind and one button that closes it.</summary>
public class ErrorPanel : ErrorPanelBase
{
    private Button? _closeButton;
    private Button? _acceptButton;
    private Label? _content;
    private ErrorType _current;

    public ErrorType Current => _current;

    public Label? Content => _content;

    public void SetParts(Label content, Button? closeButton, Button? acceptButton)
    {
        _content = content;
        _closeButton = closeButton;
        _acceptButton = acceptButton;
    }

    /// <summary>The text key of an error kind; nothing for a kind outside the three.</summary>
    public static string? TextKey(ErrorType type) => type switch
    {
        ErrorType.NoNetwork => "popup.nointernet",
        ErrorType.NoAd => "popup.norewardedforwatch",
        ErrorType.AdLoadingTooSlow => "popup.slowconnection",
        _ => null,
    };

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(Close);
        _acceptButton?.OnClick.AddListener(Close);
    }

    public override void ActivateWithType(ErrorType type)
    {
        Log.Info("Called error");
        _current = type;
        var key = TextKey(type);
        if (key != null && _content != null)
        {
            _content.Text = LocalizationController.Localize(key);
        }

        Activate();
    }

    /// <summary>Opens the scene's error popup with that kind; nothing when the scene has none.</summary>
    public static void Show(ErrorType type) => ViewHolder.GetView<ErrorPanel>()?.ActivateWithType(type);
}
