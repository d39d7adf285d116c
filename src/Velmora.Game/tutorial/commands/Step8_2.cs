using Velmora.Game.Management;

namespace Velmora.Game.Tutorial;

/// <summary>The management window opens on its marketing tab, locked, in the first marketing tutorial state; done at once.</summary>
public sealed class Step8_2 : InstantCommand
{
    private readonly ManagementPanel _managementPanel;

    public Step8_2(ManagementPanel managementPanel, Action executeCallBack)
        : base(executeCallBack)
    {
        _managementPanel = managementPanel;
    }

    protected override void Run()
    {
        _managementPanel.LockCloseButton(true);
        _managementPanel.Activate();
        _managementPanel.ActivateMarketingTab(ActivateMarketingPanelSource.MainMenu);
        _managementPanel.EnableMarketingTutorialStep(1);
    }
}
