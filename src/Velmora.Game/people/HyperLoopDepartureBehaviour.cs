namespace Velmora.Game.People;

/// <summary>On the train's departure state; setting a callback adds it to the earlier ones.</summary>
public sealed class HyperLoopDepartureBehaviour : AnimationBehaviour
{
    public override void SetEnterCallBack(Action onEnter) => _onEnterCallback += onEnter;

    public override void SetExitCallBack(Action onExit) => _onExitCallback += onExit;
}
