namespace Velmora.Engine.Ui;

/// <summary>Sizes an element offers to layout groups, in canvas units; negative means no opinion.</summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Of several elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }
}
