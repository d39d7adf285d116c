/*
 * Brings a guide on screen and completes only from the guide's arrival callback. The constructor
 * resolves both the guide and the text from one line key, Execute starts the appearance, and
 * OnArrived fills the bubble and reports completion. Proceed is empty, so calling it does not end
 * the step.
 */
using Velmora.Game.Core;

namespace Velmora.Game.Tutorial;

/// <summary>A guide appears and, once its arrival animation has ended, says the line in its bubble.</summary>
public class ShowNpcCommand : ICommand
{
    private readonly Action _executeCallback;
    private readonly TutNpcContainer _npcContainer;
    private readonly string _npcId;
    private readonly string _s;

    /// <exception cref="KeyNotFoundException">The guide table has no guide for the line's key.</exception>
    public ShowNpcCommand(Action executeCallBack, TutNpcContainer npcContainer, Dictionary<string, string> idToView, string s, object[] sdata)
    {
        _executeCallback = executeCallBack;
        _npcContainer = npcContainer;
        // The raw key, not the localized text, selects the guide, and a missing entry fails at
        // construction, before anything is shown.
        if (!idToView.TryGetValue(s, out var npcId))
        {
            throw new KeyNotFoundException("The tutorial line " + s + " has no guide");
        }

        _npcId = npcId;
        _s = LocalizationController.Localize(s, sdata);
    }

    public string GuideId => _npcId;

    public string Line => _s;

    public void Execute()
    {
        _npcContainer.SetCurrentNpc(_npcId);
        var npc = _npcContainer.CurrentNpc!;
        npc.Enable();
        // Set before Appear, so the callback is in place when the animation starts.
        npc.SetNpcArrivalCallBack(OnArrived);
        npc.Appear();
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

    private void OnArrived()
    {
        // A missing guide or bubble only skips the text; the step still completes.
        _npcContainer.CurrentNpc?.dialogView?.AddText(_s);
        _executeCallback();
    }
}
