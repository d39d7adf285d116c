using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>The mouse as the window reports it for one frame; position in screen pixels with the origin bottom-left.</summary>
public readonly record struct RawMouseState(
    Vector2 Position,
    bool LeftDown,
    bool LeftPressed = false,
    bool LeftReleased = false,
    bool RightDown = false,
    float Wheel = 0f);
