namespace Velmora.Game.People;

/// <summary>On the doors-open state of the tutorial train; setting a callback adds it to the earlier ones.</summary>
public sealed class OpenDoorsBehaviour : AnimationBehaviour
{
    public override void SetEnterCallBack(Action onEnter) => _onEnterCallback += onEnter;

    public override void SetExitCallBack(Action onExit) => _onExitCallback += onExit;
}
