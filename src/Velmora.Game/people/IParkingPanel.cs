namespace Velmora.Game;

public interface IParkingPanel
{
    void ActivateParkingView();
}
