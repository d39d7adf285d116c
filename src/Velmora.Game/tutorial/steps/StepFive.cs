/*
 * Queues the first building's opening as commands. StepFiveCommandOne acts on the visitors before
 * the manager's first line, and StepFiveCommandThree, which also gets the buildings, sits between
 * the two lines.
 */
using Velmora.Game.City;
using Velmora.Game.People;

namespace Velmora.Game.Tutorial;

/// <summary>The first building serves its first visitor at speed while the manager speaks.</summary>
public sealed class StepFive : BasicStep
{
    public StepFive(Action completeCallback, TutNpcContainer npcContainer, IInitNpc initNpc, IInitBuildings initBuildings, Dictionary<string, string> idToView)
    {
        AddCompleteCallback(completeCallback);
        var none = Array.Empty<object>();
        // The guide is hidden before StepFiveCommandThree and shown again after it, so the second
        // line waits until that command reports completion.
        SetCommands(
            new StepFiveCommandOne(ProcessExecuteCallback, initNpc),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext10", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new StepFiveCommandThree(ProcessExecuteCallback, initBuildings, initNpc),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext11", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer));
    }
}
