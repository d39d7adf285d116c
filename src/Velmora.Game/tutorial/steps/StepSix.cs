/*
 * Lines up the commands that bring the cars back and lead the player into the first building's
 * panel. The panel's lock is shared state that several commands switch, so their order matters: it
 * is held while the guide talks and lifted where the player has to use the panel.
 */
using Velmora.Game.City;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>Cars arrive freely again; the player opens the first building's window and raises its ticket price.</summary>
public sealed class StepSix : BasicStep
{
    public StepSix(MainCameraView mainCameraView, Action completeCallback, TutNpcContainer npcContainer, IParkingTutorial initParking, IHyperLoopTutorial initHyperloop,
        IInitTransport initTransport, IGetLocationView locationView, BuildingPanelView buildingPanel, UIHoleView? hole, Dictionary<string, string> idToView)
    {
        AddCompleteCallback(completeCallback);
        var none = Array.Empty<object>();
        // The lock commands come in two pairs. The first true covers maintext12 and is undone just
        // before the arrow, which needs the panel to open; the second true comes after maintext13
        // is shown and is undone only after StepSixCommandThree. Dropping either false would leave
        // the panel locked.
        SetCommands(
            new SetWindowLockedCommand(ProcessExecuteCallback, buildingPanel, true),
            new StepSixCommandOne(ProcessExecuteCallback, initParking, initHyperloop, initTransport),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext12", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new SetWindowLockedCommand(ProcessExecuteCallback, buildingPanel, false),
            new ShowLocationArrowBeforePanelCommand(ProcessExecuteCallback, locationView, MainTutorialTargets.FirstBuildingArrow, buildingPanel),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext13", none),
            new SetWindowLockedCommand(ProcessExecuteCallback, buildingPanel, true),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new StepSixCommandThree(ProcessExecuteCallback, buildingPanel, hole),
            new SetWindowLockedCommand(ProcessExecuteCallback, buildingPanel, false),
            new SetCameraPosInstantCommand(ProcessExecuteCallback, mainCameraView, MainTutorialTargets.FirstBuilding));
    }
}
