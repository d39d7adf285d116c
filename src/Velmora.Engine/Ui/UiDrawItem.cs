namespace Velmora.Engine.Ui;

/// <summary>One graphic to draw, in drawing order: where, clipped to what, how opaque, and whether it can be hit.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiFrame Frame, ScreenRect? Clip, float Alpha, bool BlocksRaycasts, Canvas Canvas)
{
    public ScreenRect Rect => Frame.Rect;

    /// <summary>Canvas units to pixels for this graphic (vertical scale; sizes of text and corners use it).</summary>
    public float PixelsPerUnit => Frame.Scale.Y;
}
