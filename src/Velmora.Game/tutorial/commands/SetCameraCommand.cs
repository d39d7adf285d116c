/*
 * Hands a fixed position to the camera controller as an instant step; InstantCommand.Execute calls
 * Run and then reports completion.
 */
using System.Numerics;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>Moves the camera through its controller, inside its bounds.</summary>
public class SetCameraCommand : InstantCommand
{
    private readonly Vector3 _cameraPosition;
    private readonly ICamera _mainCamera;

    public SetCameraCommand(Action executeCallBack, Vector3 cameraPosition, ICamera mainCamera)
        : base(executeCallBack)
    {
        _cameraPosition = cameraPosition;
        _mainCamera = mainCamera;
    }

    protected override void Run()
    {
        // Goes through ICamera, unlike SetCameraPosInstantCommand, which writes the rig's position
        // directly.
        _mainCamera.SetPosition(_cameraPosition);
    }
}
