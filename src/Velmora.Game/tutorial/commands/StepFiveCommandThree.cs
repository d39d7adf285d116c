/*
 * Puts one building into fast processing and sets the visitors moving, then waits for the building
 * to call back.
 */
using Velmora.Game.City;
using Velmora.Game.People;

namespace Velmora.Game.Tutorial;

/// <summary>The first building serves its first visitor at speed; done on its first processing frame.</summary>
public sealed class StepFiveCommandThree : ICommand
{
    public const string BuildingId = "building1";

    private readonly Action _executeCallback;
    private readonly IInitBuildings _initBuildings;
    private readonly IInitNpc _initNpc;

    public StepFiveCommandThree(Action executeCallBack, IInitBuildings initBuildings, IInitNpc initNpc)
    {
        _executeCallback = executeCallBack;
        _initBuildings = initBuildings;
        _initNpc = initNpc;
    }

    public void Execute()
    {
        // The building gets its state and callback before the visitors move, so it is ready when
        // the first one arrives.
        _initBuildings.SetTutorialStep(BuildingId, BuildingBase.TutorialStates.FastProcessing, FinishCommand);
        _initNpc.EnableMoving();
    }

    public void HandleTap()
    {
    }

    /// <summary>
    /// Empty because completion comes only through FinishCommand, which the building holds as its
    /// callback.
    /// </summary>
    public void Proceed()
    {
    }

    public void Tick()
    {
    }

    private void FinishCommand() => _executeCallback();
}
