using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>The full-screen touch layer under the interface: reports where touches go down and come up.</summary>
public sealed class InputView : Component, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<Action<Vector2>> _onPointerDown = new();
    private readonly List<Action<Vector2>> _onPoiterUp = new();

    public InputType InputType { get; set; } = InputType.MainScreen;

    protected override void Awake()
    {
        if (InputType == InputType.MainScreen)
        {
            ViewHolder.AddView(this);
        }
    }

    public void SubToOnPointerDown(Action<Vector2> listener) => _onPointerDown.Add(listener);

    public void SubToOnPointerUp(Action<Vector2> listener) => _onPoiterUp.Add(listener);

    /// <summary>A pointer went down on the layer, at a screen position (pixels, origin bottom-left).</summary>
    public void OnPointerDown(PointerEventData eventData) => OnPointerDown(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => OnPointerUp(eventData.Position);

    public void OnPointerDown(Vector2 screenPosition)
    {
        foreach (var listener in _onPointerDown.ToArray())
        {
            listener(screenPosition);
        }
    }

    public void OnPointerUp(Vector2 screenPosition)
    {
        foreach (var listener in _onPoiterUp.ToArray())
        {
            listener(screenPosition);
        }
    }
}
