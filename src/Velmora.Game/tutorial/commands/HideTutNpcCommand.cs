namespace Velmora.Game.Tutorial;

/// <summary>The guide's bubble empties and the guide leaves; done when its hide animation has ended.</summary>
public class HideTutNpcCommand : ICommand
{
    private readonly Action _executeCallback;
    private readonly TutNpcContainer _npcContainer;

    public HideTutNpcCommand(Action executeCallBack, TutNpcContainer npcContainer)
    {
        _executeCallback = executeCallBack;
        _npcContainer = npcContainer;
    }

    public void Execute()
    {
        var npc = _npcContainer.CurrentNpc;
        npc?.dialogView?.Clear();
        npc?.Hide();
    }

    public void HandleTap()
    {
    }

    public void Proceed() => _executeCallback();

    public void Tick()
    {
    }
}
