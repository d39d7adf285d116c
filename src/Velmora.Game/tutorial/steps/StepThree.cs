/*
 * Moves the view to the ticket hall along with the visitors, lets the guides say two lines and
 * finishes with a command on the ticket window. The commands are listed in playing order and share
 * one guide container.
 */
using Velmora.Game.City;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>The visitors walk to the ticket hall; the step ends on the first ticket sold.</summary>
public sealed class StepThree : BasicStep
{
    public StepThree(MainCameraView mainCameraView, Action completeCallback, TutNpcContainer npcContainer, IInitNpc initNpc, IInitTicketWindow initTicketWindow,
        Dictionary<string, string> idToView, Func<float> deltaTime)
    {
        AddCompleteCallback(completeCallback);
        var none = Array.Empty<object>();
        // IdleNpcCommand brings maintext8 with no hide before it, so the guides from maintext7
        // stay up between the two lines and the single hide closes both.
        SetCommands(
            new StepThreeCommandOne(ProcessExecuteCallback, mainCameraView, initNpc, MainTutorialTargets.TicketHall, MainTutorialTargets.ShortGlide, deltaTime),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext7", none),
            new TapCommand(ProcessExecuteCallback),
            new IdleNpcCommand(ProcessExecuteCallback, npcContainer, "maintext8", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new StepThreeCommandFour(ProcessExecuteCallback, initTicketWindow));
    }
}
