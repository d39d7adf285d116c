using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>The canvas of the off-screen indication arrows; the HUD switches it with the button groups.</summary>
public class IndicationCanvas : SceneBase
{
    private RectTransform? _rectTransform;

    public bool IsEnabled { get; private set; } = true;

    /// <summary>The arrows' rectangle, the size of the canvas it sits in.</summary>
    public RectTransform? RectTransform => _rectTransform;

    public override void Init()
    {
        ViewHolder.AddView(this);
        _rectTransform = SceneObject.GetComponent<RectTransform>();
    }

    public override void Enable()
    {
        IsEnabled = true;
        SceneObject.SetActive(true);
    }

    public override void Disable()
    {
        IsEnabled = false;
        SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        if (_rectTransform != null && _rectTransform.ParentRect is { } parent)
        {
            _rectTransform.SizeDelta = parent.Size;
        }
    }
}
