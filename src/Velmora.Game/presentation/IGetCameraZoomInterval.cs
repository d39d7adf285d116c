namespace Velmora.Game;

public interface IGetCameraZoomInterval
{
}
