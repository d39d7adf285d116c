using System.Numerics;

namespace Velmora.Engine.Ui;

/// <summary>A laid-out rectangle on screen and the pixels per canvas unit its children use.</summary>
public readonly record struct UiFrame(ScreenRect Rect, Vector2 Scale);
