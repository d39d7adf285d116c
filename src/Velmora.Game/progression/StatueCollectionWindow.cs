using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;
using Velmora.Game.Services;

namespace Velmora.Game.Progression;

/// <summary>The collection window, with a way to the shop where chests give statue pieces.</summary>
public sealed class StatueCollectionWindow : StatueCollectionWindowBase
{
    private SceneObject? _statueGroupContent;
    private Button? _closeButton;
    private Button? _shopButton;
    private SceneObject? _buttonHighlight;

    public override SceneObject Content => _statueGroupContent ?? throw new InvalidOperationException("The collection window has no content object");

    public bool HighlightShown => _buttonHighlight is { ActiveSelf: true };

    public void SetParts(SceneObject content, Button close, Button shop, SceneObject? highlight)
    {
        _statueGroupContent = content;
        _closeButton = close;
        _shopButton = shop;
        _buttonHighlight = highlight;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(Close);
        _shopButton?.OnClick.AddListener(OpenShop);
        SetOnCloseCallBack(HideHighlight);
        HideHighlight();
    }

    /// <summary>The tutorial points at the shop button until it is pressed or the window closes.</summary>
    public void EnableTutorialHighlight() => _buttonHighlight?.SetActive(true);

    /// <summary>The shop button: closes the collection and opens the shop at its top.</summary>
    public void OpenShop()
    {
        HideHighlight();
        Close();
        var shop = ViewHolder.GetView<ShopPanelView>();
        if (shop == null)
        {
            return;
        }

        shop.ResetScroll();
        shop.Activate();
    }

    protected override void Awake() => Initialize();

    private void HideHighlight() => _buttonHighlight?.SetActive(false);
}
