namespace Velmora.Game;

public interface IParkingPanel
{
}
