namespace Velmora.Game.People;

/// <summary>The visitor walks to the hyperloop's departure line and waits there for the train.</summary>
public sealed class HeadingToHyperloopState : NpcState
{
    private readonly Action _atLine;

    public HeadingToHyperloopState(Npc npc)
        : base(npc) => _atLine = AtLine;

    public override void Enter()
    {
        View.SetOnDestinationCallback(_atLine);
        WalkTo(NodeUtilities.HyperloopDepartLineEnter);
    }

    // The line entry keeps the current node as the walk left it: the visitor is handed a slot from here.
    private void AtLine()
    {
        View.SetOnDestinationCallback(null);
        View.StopMovingAnim();
        Services.Departure?.DepartByHyperLoop(Id);
    }
}
