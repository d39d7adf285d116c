using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Services;

/// <summary>The shop window: chests at the top, then the hard-currency packs, in one vertical scroll.</summary>
public sealed class ShopPanelView : ShopPanelBase
{
    /// <summary>Room left above a section scrolled to, in canvas units.</summary>
    public const float ScrollMargin = 200f;

    private SceneObject? _chestContent;
    private SceneObject? _hardContent;
    private Button? _closeButton;
    private ScrollRect? _scroll;
    private LegendaryWindowShop? _legendaryWindowShop;

    public override SceneObject ChestContent => _chestContent ?? throw new InvalidOperationException("The shop has no chest section");

    public override SceneObject HardContent => _hardContent ?? throw new InvalidOperationException("The shop has no hard-currency section");

    public ScrollRect? Scroll => _scroll;

    public LegendaryWindowShop? LegendaryBanner => _legendaryWindowShop;

    /// <summary>The legendary pack's banner at the top of the scroll.</summary>
    public void SetLegendaryBanner(LegendaryWindowShop banner) => _legendaryWindowShop = banner;

    public void SetParts(SceneObject chestContent, SceneObject hardContent, Button close, ScrollRect scroll)
    {
        _chestContent = chestContent;
        _hardContent = hardContent;
        _closeButton = close;
        _scroll = scroll;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(Close);
        _legendaryWindowShop?.Initialize();
    }

    public override void ToggleScroll(bool active)
    {
        if (_scroll != null)
        {
            _scroll.Enabled = active;
        }
    }

    public override void ResetScroll()
    {
        if (_scroll != null)
        {
            _scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>Moves the content so that the target's parent sits <see cref="ScrollMargin"/> under the viewport's top.</summary>
    public override void ScrollTo(SceneObject target)
    {
        var content = _scroll?.Content;
        if (content == null)
        {
            return;
        }

        // The sections stack in a column whose top changes with the legendary banner: lay it out as it is now.
        UiLayout.Rebuild(content.SceneObject);
        var viewportY = _scroll!.Viewport?.AnchoredPosition.Y ?? 0f;
        var parentY = target.Parent?.GetComponent<RectTransform>()?.AnchoredPosition.Y ?? 0f;
        content.AnchoredPosition = new Vector2(0f, -(viewportY + parentY) - ScrollMargin);
        _scroll.Clamp();
    }

    protected override void Awake() => Initialize();
}
