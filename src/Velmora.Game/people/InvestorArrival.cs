namespace Velmora.Game.People;

/// <summary>On the investor's arrival state; setting a callback replaces the earlier one.</summary>
public sealed class InvestorArrival : AnimationBehaviour
{
    public override void SetEnterCallBack(Action onEnter) => _onEnterCallback = onEnter;

    public override void SetExitCallBack(Action onExit) => _onExitCallback = onExit;
}
