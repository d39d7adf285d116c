using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Tutorial;

/// <summary>The full-screen catcher of taps on a guide: a release over it moves the tutorial on.</summary>
public sealed class TutorialTapPanel : Component, IPointerDownHandler, IPointerUpHandler
{
    private Action? _onUpCallBack;

    public void SetOnUpCallBack(Action callback) => _onUpCallBack = callback;

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData) => _onUpCallBack?.Invoke();

    public void ToggleVisible(bool visible) => SceneObject.SetActiveOptimize(visible);
}
