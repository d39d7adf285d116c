namespace Velmora.Game.Tutorial;

/// <summary>Shows or hides the current guide's tap catcher.</summary>
public class ToggleTapPanelCommand : ICommand
{
    private readonly Action _executeCallback;
    private readonly TutNpcContainer _npcContainer;
    private readonly bool _state;

    public ToggleTapPanelCommand(Action executeCallBack, TutNpcContainer npcContainer, bool state)
    {
        _executeCallback = executeCallBack;
        _npcContainer = npcContainer;
        _state = state;
    }

    public void Execute()
    {
        _npcContainer.CurrentNpc?.ToggleTapCanavs(_state);
        _executeCallback();
    }

    public void HandleTap()
    {
    }

    public void Proceed()
    {
    }

    public void Tick()
    {
    }
}
