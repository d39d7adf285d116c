namespace Velmora.Game.Management;

public interface IManagementPanel
{
    /// <summary>Opens the management window.</summary>
    void ActivateManagementPanel();
}
