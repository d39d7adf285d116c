using Velmora.Game.Core;

namespace Velmora.Game.Tutorial;

/// <summary>The guide on screen says its next line in place of the last one.</summary>
public class IdleNpcCommand : InstantCommand
{
    private readonly TutNpcContainer _npcContainer;
    private readonly string _s;

    public IdleNpcCommand(Action executeCallBack, TutNpcContainer npcContainer, string s, object[] sdata)
        : base(executeCallBack)
    {
        _npcContainer = npcContainer;
        _s = LocalizationController.Localize(s, sdata);
    }

    protected override void Run()
    {
        var npc = _npcContainer.CurrentNpc;
        npc?.dialogView?.AddText(_s);
        npc?.NextReplica();
    }
}
