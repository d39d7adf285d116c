using Velmora.Game.City;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>
/// The second building becomes affordable: the builder points at its site, and the tutorial ends with the build-spot
/// popup open and its buy button glowing; buying is left to the player.
/// </summary>
public sealed class StepTen : BasicStep
{
    public StepTen(Action completeCallback, TutNpcContainer npcContainer, MainCameraView cameraController, IGetLocationView locationView, BuildSpotPopupViewBase popupView,
        Dictionary<string, string> idToView, Func<float> deltaTime)
    {
        AddCompleteCallback(completeCallback);
        AddInterruptRelease(() => SetWindowLockedCommand.Release(popupView));
        var none = Array.Empty<object>();
        SetCommands(
            new SetWindowLockedCommand(ProcessExecuteCallback, popupView, true),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext16", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new MoveCameraCommand(ProcessExecuteCallback, cameraController, ExtraTutorialTargets.SecondBuilding, ExtraTutorialTargets.BuildingGlide, deltaTime),
            new SetWindowLockedCommand(ProcessExecuteCallback, popupView, false),
            new ShowLocationArrowBeforePanelCommand(ProcessExecuteCallback, locationView, ExtraTutorialTargets.SecondBuildingArrow, popupView),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext17", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new StepBuildingCommandThree(ProcessExecuteCallback, popupView));
    }
}
