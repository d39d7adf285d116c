using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>Sizes its own rectangle to its content's preferred size (a scroll view's content, a label that grows).</summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => UiUtil.Set(this, ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => UiUtil.Set(this, ref _verticalFit, value);
    }
}
