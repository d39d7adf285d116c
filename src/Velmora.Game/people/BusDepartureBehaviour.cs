namespace Velmora.Game.People;

/// <summary>On the bus's departure state; setting a callback replaces the earlier one.</summary>
public sealed class BusDepartureBehaviour : AnimationBehaviour
{
    public override void SetEnterCallBack(Action onEnter) => _onEnterCallback = onEnter;

    public override void SetExitCallBack(Action onExit) => _onExitCallback = onExit;
}
