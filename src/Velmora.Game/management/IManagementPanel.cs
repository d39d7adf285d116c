namespace Velmora.Game;

public interface IManagementPanel
{
    /// <summary>Opens the management window.</summary>
    void ActivateManagementPanel();
}
