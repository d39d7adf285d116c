/*
 * Queues the investor's introduction in two halves around his offer. The window is locked while
 * the camera glides to him and the guide speaks, then unlocked for InvestorCommand_1, which
 * handles the offer. A second line follows, and InvestorCommand_2 closes the step with the
 * marketing behaviour and the delay.
 */
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>The first investor visit after the main tutorial: a guide explains him, then the player answers his offer of coins.</summary>
public sealed class StepInvestor : BasicStep
{
    public StepInvestor(MainCameraView camera, Action completeCallback, TutNpcContainer npcContainer, IGetLocationView locationView, IInvestorPanel investorController,
        PanelBase investorWindow, IMarketingBehaviour marketingBehaviour, float proposeAmount, float delay, Dictionary<string, string> idToView, Func<float> deltaTime)
    {
        AddCompleteCallback(completeCallback);
        // Covers an interruption between the locking and unlocking commands, which would leave the
        // investor window locked after the tutorial had gone.
        AddInterruptRelease(() => SetWindowLockedCommand.Release(investorWindow));
        var none = Array.Empty<object>();
        // Unlocking must stay ahead of InvestorCommand_1, because the player answers the offer in
        // that window.
        SetCommands(
            new SetWindowLockedCommand(ProcessExecuteCallback, investorWindow, true),
            new MoveCameraCommand(ProcessExecuteCallback, camera, ExtraTutorialTargets.Investor, ExtraTutorialTargets.InvestorGlide, deltaTime),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "invest1", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new SetWindowLockedCommand(ProcessExecuteCallback, investorWindow, false),
            new InvestorCommand_1(ProcessExecuteCallback, investorController, investorWindow, locationView, ExtraTutorialTargets.InvestorArrow, proposeAmount),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "invest2", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new InvestorCommand_2(ProcessExecuteCallback, marketingBehaviour, delay));
    }
}
