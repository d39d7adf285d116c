/*
 * Sets the current guide's tap panel to a state fixed at construction, as one instant step in a
 * command sequence.
 */
namespace Velmora.Game.Tutorial;

/// <summary>Shows or hides the current guide's tap catcher.</summary>
public class ToggleTapPanelCommand : InstantCommand
{
    private readonly TutNpcContainer _npcContainer;
    private readonly bool _state;

    public ToggleTapPanelCommand(Action executeCallBack, TutNpcContainer npcContainer, bool state)
        : base(executeCallBack)
    {
        _npcContainer = npcContainer;
        _state = state;
    }

    protected override void Run()
    {
        // Looks the guide up when run; without a current guide nothing changes.
        _npcContainer.CurrentNpc?.ToggleTapCanavs(_state);
    }
}
