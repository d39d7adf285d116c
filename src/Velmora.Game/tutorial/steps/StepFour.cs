/*
 * Queues a long camera glide to the first building, then one guide line that a tap dismisses.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>The camera moves on to the first building and a guide speaks of it.</summary>
public sealed class StepFour : BasicStep
{
    public StepFour(MainCameraView mainCameraView, Action completeCallback, TutNpcContainer npcContainer, Dictionary<string, string> idToView, Func<float> deltaTime)
    {
        AddCompleteCallback(completeCallback);
        var none = Array.Empty<object>();
        // The glide comes first and has to report completion before the guide appears, so the line
        // is spoken with the building in view.
        SetCommands(
            new MoveCameraCommand(ProcessExecuteCallback, mainCameraView, MainTutorialTargets.FirstBuilding, MainTutorialTargets.LongGlide, deltaTime),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext9", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer));
    }
}
