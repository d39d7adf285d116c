namespace Velmora.Game.People;

/// <summary>On a tutorial guide's hiding state; setting a callback replaces the earlier one.</summary>
public sealed class TutNpcHideBehaviour : AnimationBehaviour
{
    public override void SetEnterCallBack(Action onEnter) => _onEnterCallback = onEnter;

    public override void SetExitCallBack(Action onExit) => _onExitCallback = onExit;
}
