/*
 * Plays two arrivals in a row, each followed by guide lines: first the deployed transport, then,
 * after a camera glide, the hyperloop. The constructor sets the order; the commands share the
 * guide container and report through the inherited ProcessExecuteCallback.
 */
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>The first car and then the first train bring one visitor each.</summary>
public sealed class StepTwo : BasicStep
{
    public StepTwo(MainCameraView mainCameraView, Action completeCallback, TutNpcContainer npcContainer, IDeployTransport deployTransport,
        IHyperLoopTutorial deployHyperLoop, HyperloopViewBase hyperloopView, Dictionary<string, string> idToView, Func<float> deltaTime)
    {
        AddCompleteCallback(completeCallback);
        var none = Array.Empty<object>();
        // The leading hide clears maintext3, which StepOne leaves on screen. The glide comes
        // before StepTwoCommandFour so that the camera has been sent to the hyperloop by the time
        // its command runs, and maintext6 follows maintext5 through IdleNpcCommand without a hide
        // between them.
        SetCommands(
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new StepTwoCommandOne(ProcessExecuteCallback, deployTransport),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext4", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer),
            new MoveCameraCommand(ProcessExecuteCallback, mainCameraView, MainTutorialTargets.Hyperloop, MainTutorialTargets.ShortGlide, deltaTime),
            new StepTwoCommandFour(ProcessExecuteCallback, deployHyperLoop, hyperloopView),
            new ShowNpcCommand(ProcessExecuteCallback, npcContainer, idToView, "maintext5", none),
            new TapCommand(ProcessExecuteCallback),
            new IdleNpcCommand(ProcessExecuteCallback, npcContainer, "maintext6", none),
            new TapCommand(ProcessExecuteCallback),
            new HideTutNpcCommand(ProcessExecuteCallback, npcContainer));
    }
}
