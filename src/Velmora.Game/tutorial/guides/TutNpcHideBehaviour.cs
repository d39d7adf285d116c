using Velmora.Game.People;

namespace Velmora.Game.Tutorial;

/// <summary>Sits on a guide's hide state; its exit action tells the guide that it has gone.</summary>
public sealed class TutNpcHideBehaviour : AnimationBehaviour
{
    public override void SetEnterCallBack(Action onEnter) => _onEnterCallback = onEnter;

    public override void SetExitCallBack(Action onExit) => _onExitCallback = onExit;
}
