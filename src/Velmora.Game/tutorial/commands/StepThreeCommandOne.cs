/*
 * Runs the inherited camera glide and sets the visitors walking in the same Execute call.
 * Completion is left to the base class; the walking has no say in it.
 */
using System.Numerics;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>A camera glide during which the visitors start walking.</summary>
public sealed class StepThreeCommandOne : MoveCameraCommand
{
    private readonly IInitNpc _initNpc;

    public StepThreeCommandOne(Action executeCallBack, MainCameraView mainCameraView, IInitNpc initNpc, Vector3 endPos, float moveTime, Func<float> deltaTime)
        : base(executeCallBack, mainCameraView, endPos, moveTime, deltaTime) => _initNpc = initNpc;

    public override void Execute()
    {
        base.Execute();
        // Does not wait for the glide to end.
        _initNpc.EnableMoving();
    }
}
