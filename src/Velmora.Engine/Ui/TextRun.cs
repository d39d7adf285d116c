using Velmora.Engine.World;

namespace Velmora.Engine.Ui;

/// <summary>A stretch of text in one style, or one inline sprite (then <see cref="Text"/> is empty).</summary>
public sealed record TextRun(string Text, bool Bold, bool Italic, Rgba? Color, float Size, TextSpriteTag? Sprite = null)
{
    public bool IsSprite => Sprite != null;
}
