/*
 * Ends the marketing steps by letting the player close the management window, with Proceed
 * subscribed to that close.
 */
using Velmora.Game.Management;

namespace Velmora.Game.Tutorial;

/// <summary>An arrow on the close button, which works again; done when the management window closes.</summary>
public sealed class Step8_4 : ICommand
{
    private readonly ManagementPanel _managementPanel;
    private readonly Action _executeCallback;
    private readonly Action _onClose;

    public Step8_4(ManagementPanel managementPanel, Action executeCallBack)
    {
        _managementPanel = managementPanel;
        _executeCallback = executeCallBack;
        _onClose = Proceed;
    }

    public void Execute()
    {
        _managementPanel.CloseMarkTutorArrow?.Appear();
        // Releases the lock that Step8_2 set; without this the close button would stay locked and
        // the step could not finish by it.
        _managementPanel.LockCloseButton(false);
        _managementPanel.SetOnCloseCallBack(_onClose);
    }

    public void HandleTap()
    {
    }

    public void Proceed()
    {
        _managementPanel.CloseMarkTutorArrow?.Disappear();
        // Step 0 follows the 1 set by Step8_2 and the 2 set by Step8_3, and is set before the next
        // command starts.
        _managementPanel.EnableMarketingTutorialStep(0);
        _managementPanel.RemoveOnCloseCallBack(_onClose);
        _executeCallback();
    }

    public void Tick()
    {
    }
}
