namespace Velmora.Game;

public sealed class CameraController : IGetCameraInstance, ICamera, ICameraUpgradesUAndUiBehaviour, ICameraZoomListener, ICameraLock, ICameraNewCityEffect, IGetCameraZoomInterval, IGetControllers, ITick
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Tick()
    {
    }

    public void LateTick()
    {
    }

    public void FixedTick()
    {
    }
}
