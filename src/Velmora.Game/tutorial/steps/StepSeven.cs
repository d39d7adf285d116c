/*
 * Glides the camera to the first sight, shows one guide line and then hands over to the location
 * view and the clickable for the closing command. The constructor only builds the ordered list;
 * the work is done by the commands.
 */
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>The player taps the first sight's coin.</summary>
public sealed class StepSeven : BasicStep
{
    public StepSeven(MainCameraView mainCameraView, Action completeCallback, TutNpcContainer npcContainer, IInitClickable cafe, IGetLocationView locationView,
        Dictionary<string, string> idToView, Func<float> deltaTime)
    {
        AddCompleteCallback(completeCallback);
        var none = Array.Empty<object>();
        // Both StepSeven commands take the same cafe object, one before the guide's line and one
        // after it, so they must keep sharing one instance.
        SetCommands(
            new MoveCameraCommand(ProcessExecuteCallback, mainCameraView, MainTutorialTargets.FirstSight, MainTutorialTargets.ShortGlide, deltaTime),
            new StepSevenCommandTwo(ProcessExecuteCallback, cafe),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext14", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new StepSevenCommandThree(ProcessExecuteCallback, locationView, cafe));
    }
}
