using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>Sizes its own rectangle to its content's preferred size (a scroll view's content, a label that grows).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }
}
