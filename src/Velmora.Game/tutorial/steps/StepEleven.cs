using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>
/// The next city becomes affordable: a hand shows the way to the city map, and once it is open three lines explain
/// moving on. The guide catches no tap until the map has opened.
/// </summary>
public sealed class StepEleven : BasicStep
{
    public StepEleven(Action completeCallback, TutNpcContainer npcContainer, TutorialIndicatorsView indicators, Dictionary<string, string> idToView)
    {
        AddCompleteCallback(completeCallback);
        var none = Array.Empty<object>();
        SetCommands(
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext18", none),
            new ToggleTapPanelCommand(ProcessExecuteCallback, npcContainer, false),
            new StepElevenCommandOne(ProcessExecuteCallback, indicators),
            new IdleNpcCommand(ProcessExecuteCallback, npcContainer, "maintext19", none),
            new ToggleTapPanelCommand(ProcessExecuteCallback, npcContainer, true),
            new TapCommand(ProcessExecuteCallback),
            new IdleNpcCommand(ProcessExecuteCallback, npcContainer, "maintext20", none),
            new TapCommand(ProcessExecuteCallback),
            new IdleNpcCommand(ProcessExecuteCallback, npcContainer, "maintext21", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer));
        AddInterruptRelease(() => npcContainer.CurrentNpc?.ToggleTapCanavs(true));
    }
}
