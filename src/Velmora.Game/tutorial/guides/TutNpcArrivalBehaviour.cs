using Velmora.Game.People;

namespace Velmora.Game.Tutorial;

/// <summary>Sits on a guide's arrival state; its exit action tells the guide that it has arrived.</summary>
public sealed class TutNpcArrivalBehaviour : AnimationBehaviour
{
    public override void SetEnterCallBack(Action onEnter) => _onEnterCallback = onEnter;

    public override void SetExitCallBack(Action onExit) => _onExitCallback = onExit;
}
