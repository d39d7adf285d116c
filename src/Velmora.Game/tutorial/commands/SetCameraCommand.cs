using System.Numerics;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>Moves the camera through its controller, inside its bounds.</summary>
public class SetCameraCommand : ICommand
{
    private readonly Action _executeCallback;
    private readonly Vector3 _cameraPosition;
    private readonly ICamera _mainCamera;

    public SetCameraCommand(Action executeCallBack, Vector3 cameraPosition, ICamera mainCamera)
    {
        _executeCallback = executeCallBack;
        _cameraPosition = cameraPosition;
        _mainCamera = mainCamera;
    }

    public void Execute()
    {
        _mainCamera.SetPosition(_cameraPosition);
        _executeCallback();
    }

    public void HandleTap()
    {
    }

    public void Proceed()
    {
    }

    public void Tick()
    {
    }
}
