using Velmora.Game.Core;

namespace Velmora.Game.Tutorial;

/// <summary>The guide on screen says its next line in place of the last one.</summary>
public class IdleNpcCommand : ICommand
{
    private readonly Action _executeCallback;
    private readonly TutNpcContainer _npcContainer;
    private readonly string _s;

    public IdleNpcCommand(Action executeCallBack, TutNpcContainer npcContainer, string s, object[] sdata)
    {
        _executeCallback = executeCallBack;
        _npcContainer = npcContainer;
        _s = LocalizationController.Localize(s, sdata);
    }

    public void Execute()
    {
        var npc = _npcContainer.CurrentNpc;
        npc?.dialogView?.AddText(_s);
        npc?.NextReplica();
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
