namespace Velmora.Game.People;

/// <summary>A tap state's hook; setting a callback replaces the earlier one.</summary>
public sealed class TapBehavour : AnimationBehaviour
{
    public override void SetEnterCallBack(Action onEnter) => _onEnterCallback = onEnter;

    public override void SetExitCallBack(Action onExit) => _onExitCallback = onExit;
}
