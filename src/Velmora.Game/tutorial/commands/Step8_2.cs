using Velmora.Game.Management;

namespace Velmora.Game.Tutorial;

/// <summary>The management window opens on its marketing tab, locked, in the first marketing tutorial state; done at once.</summary>
public sealed class Step8_2 : ICommand
{
    private readonly ManagementPanel _managementPanel;
    private readonly Action _executeCallback;

    public Step8_2(ManagementPanel managementPanel, Action executeCallBack)
    {
        _managementPanel = managementPanel;
        _executeCallback = executeCallBack;
    }

    public void Execute()
    {
        _managementPanel.LockCloseButton(true);
        _managementPanel.Activate();
        _managementPanel.ActivateMarketingTab(ActivateMarketingPanelSource.MainMenu);
        _managementPanel.EnableMarketingTutorialStep(1);
        _executeCallback();
    }

    public void HandleTap()
    {
    }

    public void Proceed()
    {
    }

    public void Tick()
    {
    }
}
