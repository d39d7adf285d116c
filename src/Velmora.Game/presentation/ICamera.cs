namespace Velmora.Game;

public interface ICamera
{
}
