using Velmora.Engine.Resources;
using Velmora.Engine.World;

namespace Velmora.Engine.Ui;

/// <summary>One drawable piece of laid-out text: a word (or space) in one style, or an inline sprite, placed on screen.</summary>
public sealed record TextPiece(string Text, ScreenRect Rect, float FontSize, bool Bold, Rgba Color, Sprite? Sprite, bool IsSprite);
