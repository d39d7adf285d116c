namespace Velmora.Game.Tutorial;

/// <summary>A last line before the game goes on in the city.</summary>
public sealed class StepNine : BasicStep
{
    public StepNine(Action completeCallback, TutNpcContainer npcContainer, Dictionary<string, string> idToView)
    {
        AddCompleteCallback(completeCallback);
        SetCommands(
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext15", Array.Empty<object>()),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer));
    }
}
