namespace Velmora.Game;

public interface IManagementPanel
{
    void ActivateManagementPanel();
}
