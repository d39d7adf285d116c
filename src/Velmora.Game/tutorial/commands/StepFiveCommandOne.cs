/*
 * Halts the visitors and reports completion in one call, since Execute simply runs Proceed.
 */
using Velmora.Game.People;

namespace Velmora.Game.Tutorial;

/// <summary>The visitors stop where they are; done at once.</summary>
public sealed class StepFiveCommandOne : ICommand
{
    private readonly Action _executeCallback;
    private readonly IInitNpc _initNpc;

    public StepFiveCommandOne(Action executeCallBack, IInitNpc initNpc)
    {
        _executeCallback = executeCallBack;
        _initNpc = initNpc;
    }

    public void Execute() => Proceed();

    public void HandleTap()
    {
    }

    public void Proceed()
    {
        // Movement stays off after this command ends; StepFiveCommandThree turns it back on.
        _initNpc.DisableMoving();
        _executeCallback();
    }

    public void Tick()
    {
    }
}
