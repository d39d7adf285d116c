using Velmora.Game.Management;

namespace Velmora.Game.Tutorial;

/// <summary>An arrow on the free coin campaign, whose buttons now work; the campaigns report this type when it is bought.</summary>
public sealed class Step8_3 : ICommand
{
    private readonly ManagementPanel _managementPanel;
    private readonly Action _executeCallback;

    public Step8_3(ManagementPanel managementPanel, Action executeCallBack)
    {
        _managementPanel = managementPanel;
        _executeCallback = executeCallBack;
    }

    public void Execute()
    {
        _managementPanel.EnableCampaignArrow?.Appear();
        _managementPanel.EnableMarketingTutorialStep(2);
    }

    public void HandleTap()
    {
    }

    public void Proceed()
    {
        _managementPanel.EnableCampaignArrow?.Disappear();
        _executeCallback();
    }

    public void Tick()
    {
    }
}
