/*
 * Runs the opening as an ordered command list: a camera effect aimed at the car park, then three
 * guide lines, each followed by a tap. Each command gets the inherited ProcessExecuteCallback to
 * report through, while completeCallback is registered for the step as a whole.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>The camera flies in and the guides say their first three lines; the third stays on screen.</summary>
public sealed class StepOne : BasicStep
{
    public StepOne(Action completeCallback, TutNpcContainer npcContainer, ICameraNewCityEffect changeCityEffect, Dictionary<string, string> idToView)
    {
        AddCompleteCallback(completeCallback);
        var none = Array.Empty<object>();
        // No hide follows the last tap, so maintext3 is still up when the list ends; StepTwo
        // begins with the HideTutNpcCommand that clears it.
        SetCommands(
            new StepOneCommandOne(ProcessExecuteCallback, changeCityEffect, MainTutorialTargets.CarPark),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext1", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext2", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext3", none),
            new TapCommand(ProcessExecuteCallback));
    }
}
