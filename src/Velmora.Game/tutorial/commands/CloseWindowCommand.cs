/*
 * Completes a tutorial step through a panel's close callback: Execute subscribes Proceed, and
 * Proceed or Interrupt unsubscribes it.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>Done when the window next closes.</summary>
public class CloseWindowCommand : ICommand, IInterruptible
{
    protected readonly Action _executeCallback;
    private readonly PanelBase _panel;
    private readonly Action _onClose;

    public CloseWindowCommand(Action executeCallBack, PanelBase panel)
    {
        _executeCallback = executeCallBack;
        _panel = panel;
        // Kept in a field so that subscribing and unsubscribing pass the same delegate.
        _onClose = Proceed;
    }

    public virtual void Execute() => _panel.SetOnCloseCallBack(_onClose);

    public void HandleTap()
    {
    }

    public virtual void Proceed()
    {
        // Unsubscribes before reporting, so the next step starts without this handler on the
        // panel.
        _panel.RemoveOnCloseCallBack(_onClose);
        _executeCallback();
    }

    /// <summary>
    /// Detaches without calling the completion callback, so an interrupted step does not count as
    /// done.
    /// </summary>
    public virtual void Interrupt() => _panel.RemoveOnCloseCallBack(_onClose);

    public void Tick()
    {
    }
}
