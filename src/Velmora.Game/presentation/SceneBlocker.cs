/*
 * Closes the surrounding window when a press and its release are close in both time and position.
 * PointerDown records where and when the press began, and PointerUp measures against that record.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>A touch area inside a window: a short tap on it closes the window.</summary>
public sealed class SceneBlocker : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float MaxTapTime = 0.2f;
    public const float MaxTapDistance = 50f;

    private PanelBase? _panel;
    private Vector2 _clickPos;
    private float _clickTime;

    protected override void Awake()
    {
        // Walks up from this object itself and keeps the nearest panel. The search runs once, so a
        // later change of parent is not followed; with no panel found, taps do nothing.
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<PanelBase>() is { } panel)
            {
                _panel = panel;
                return;
            }
        }
    }

    public void OnPointerDown(PointerEventData eventData) => PointerDown(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => PointerUp(eventData.Position);

    public void PointerDown(Vector2 position)
    {
        _clickPos = position;
        _clickTime = (float)Engine.Time.TimeSinceStart;
    }

    public void PointerUp(Vector2 position)
    {
        // Both limits are inclusive: 0.15 seconds and 30 units apart closes, 0.3 seconds does not.
        // Only the end points count, not the path between.
        if ((float)Engine.Time.TimeSinceStart - _clickTime <= MaxTapTime && Vector2.Distance(_clickPos, position) <= MaxTapDistance)
        {
            _panel?.Close();
        }
    }
}
