namespace Velmora.Game.People;

public interface IParkingPanel
{
    void ActivateParkingView();
}
