namespace Velmora.Game;

public interface ICameraZoomListener
{
}
