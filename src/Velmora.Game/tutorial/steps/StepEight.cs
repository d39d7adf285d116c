/*
 * Lays out the marketing lesson as one fixed sequence. The guide speaks a line and leaves, Step8_1
 * works on the activation button and Step8_2 on the management panel, then two more lines lead to
 * Step8_3 and Step8_4 on that same panel.
 */
using Velmora.Game.Management;

namespace Velmora.Game.Tutorial;

/// <summary>The player opens the management window and starts the free coin campaign.</summary>
public sealed class StepEight : BasicStep
{
    public StepEight(Action completeCallback, TutNpcContainer npcContainer, ActivateMarketingButton activateMarketingButton, ManagementPanel managementPanel,
        Dictionary<string, string> idToView)
    {
        AddCompleteCallback(completeCallback);
        var none = Array.Empty<object>();
        // The guide is hidden before both groups of Step8 commands, since its full-screen tap
        // panel would catch releases meant for the buttons. Step8 commands take the callback last,
        // the others first.
        SetCommands(
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintexmarketing1", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new Step8_1(activateMarketingButton, ProcessExecuteCallback),
            new Step8_2(managementPanel, ProcessExecuteCallback),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintexmarketing2", none),
            new TapCommand(ProcessExecuteCallback),
            new IdleNpcCommand(ProcessExecuteCallback, npcContainer, "maintexmarketing3", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new Step8_3(managementPanel, ProcessExecuteCallback),
            new Step8_4(managementPanel, ProcessExecuteCallback));
    }
}
