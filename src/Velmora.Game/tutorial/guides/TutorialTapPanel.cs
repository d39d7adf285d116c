using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Tutorial;

/// <summary>The full-screen catcher of taps on a guide: a release over it moves the tutorial on.</summary>
public sealed class TutorialTapPanel : Component, IPointerDownHandler, IPointerUpHandler
{
    private Action? _onUpCallBack;
    private SceneObject? _hint;

    public void SetOnUpCallBack(Action callback) => _onUpCallBack = callback;

    /// <summary>The bubble's "tap to continue", shown only while taps are caught, so it never promises what a tap will not do.</summary>
    public void SetHint(SceneObject hint) => _hint = hint;

    public SceneObject? Hint => _hint;

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData) => _onUpCallBack?.Invoke();

    public void ToggleVisible(bool visible)
    {
        SceneObject.SetActiveOptimize(visible);
        _hint.SetActiveOptimize(visible);
    }
}
