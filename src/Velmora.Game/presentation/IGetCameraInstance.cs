namespace Velmora.Game;

public interface IGetCameraInstance
{
}
