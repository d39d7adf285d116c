using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>What the event system knows about the pointer when it tells a handler something.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen position, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Engine time of the last press, unscaled.</summary>
    public double PressTime { get; internal set; }

    public double ClickTime { get; internal set; }

    public int ClickCount { get; internal set; }

    /// <summary>The topmost raycast target under the pointer now.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The topmost raycast target under the pointer when it was pressed.</summary>
    public SceneObject? PointerPressRaycast { get; internal set; }

    /// <summary>The object that handled the press (gets up and click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer that was told about entering.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that handles the drag of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    /// <summary>A handler may mark the event used; the event system does not look at it.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
