/*
 * Writes the camera rig's local position in one assignment and reports completion within the same
 * Execute call, so HandleTap, Proceed and Tick have nothing to do.
 */
using System.Numerics;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>Puts the camera rig at a point at once.</summary>
public class SetCameraPosInstantCommand : ICommand
{
    private readonly Action _executeCallback;
    private readonly MainCameraView _mainCameraView;
    private readonly Vector3 _desiredPos;

    public SetCameraPosInstantCommand(Action executeCallBack, MainCameraView mainCameraView, Vector3 position)
    {
        _executeCallback = executeCallBack;
        _mainCameraView = mainCameraView;
        _desiredPos = position;
    }

    public Vector3 Position => _desiredPos;

    public virtual void Execute()
    {
        // The value is local to the rig's parent and bypasses the camera controller.
        // MoveCameraCommand writes the same property, but spreads the move over frames.
        _mainCameraView.MovingObject.LocalPosition = _desiredPos;
        _executeCallback();
    }

    public void HandleTap()
    {
    }

    public void Proceed()
    {
    }

    public virtual void Tick()
    {
    }
}
