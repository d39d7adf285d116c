using Velmora.Engine.World;

namespace Velmora.Game.People;

/// <summary>
/// A callback hooked on one animator state: its enter callback runs when the animator enters the state, its exit
/// callback when it leaves it. Each kind decides whether setting a callback replaces or adds to the earlier one.
/// </summary>
public abstract class AnimationBehaviour : StateMachineBehaviour
{
    protected Action? _onEnterCallback;
    protected Action? _onExitCallback;

    public abstract void SetEnterCallBack(Action onEnter);

    public abstract void SetExitCallBack(Action onExit);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => _onEnterCallback?.Invoke();

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => _onExitCallback?.Invoke();
}
