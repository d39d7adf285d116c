namespace Velmora.Game.People;

/// <summary>On the bus's arrival state; setting a callback replaces the earlier one.</summary>
public sealed class BusArrivalBehaviour : AnimationBehaviour
{
    public override void SetEnterCallBack(Action onEnter) => _onEnterCallback = onEnter;

    public override void SetExitCallBack(Action onExit) => _onExitCallback = onExit;
}
