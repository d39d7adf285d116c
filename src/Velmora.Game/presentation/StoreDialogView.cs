using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>
/// The local store's test-purchase dialog: a layer over every canvas that catches every tap, naming the product and
/// its price, with Buy and Cancel. Exactly one of the store's answers is given per question.
/// </summary>
public sealed class StoreDialogView : Component, IStoreScreen
{
    public const string TextKey = "store.test";
    public const string CancelKey = "store.cancel";

    private SceneObject? _layer;
    private Label? _text;
    private Action? _buy;
    private Action? _cancel;

    public bool Showing => _layer is { ActiveSelf: true };

    public string Text => _text?.Text ?? "";

    public void SetParts(SceneObject layer, Label text, Button buy, Button cancel)
    {
        _layer = layer;
        _text = text;
        buy.OnClick.AddListener(() => Answer(ref _buy));
        cancel.OnClick.AddListener(() => Answer(ref _cancel));
    }

    public void AskPurchase(string title, string priceText, Action buy, Action cancel)
    {
        _buy = buy;
        _cancel = cancel;
        if (_text != null)
        {
            _text.Text = LocalizationController.Localize(TextKey, title, priceText);
        }

        _layer?.SetActive(true);
    }

    public void Close()
    {
        _buy = null;
        _cancel = null;
        _layer?.SetActive(false);
    }

    /// <summary>The player taps Buy.</summary>
    public void Buy() => Answer(ref _buy);

    /// <summary>The player taps Cancel.</summary>
    public void Cancel() => Answer(ref _cancel);

    protected override void Awake() => ViewHolder.AddView(this);

    private void Answer(ref Action? answer)
    {
        var chosen = answer;
        _buy = null;
        _cancel = null;
        chosen?.Invoke();
    }
}
