using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>Locks a window's close button and its opening, or releases both.</summary>
public class SetWindowLockedCommand : ICommand
{
    private readonly Action _executeCallback;
    private readonly PanelBase _panel;
    private readonly bool _setLock;

    public SetWindowLockedCommand(Action executeCallBack, PanelBase panel, bool setLock)
    {
        _executeCallback = executeCallBack;
        _panel = panel;
        _setLock = setLock;
    }

    /// <summary>Frees a window this command may have locked.</summary>
    public static void Release(PanelBase panel)
    {
        panel.LockCloseButton(false);
        panel.ForbidOpen(false);
    }

    public virtual void Execute()
    {
        _panel.LockCloseButton(_setLock);
        _panel.ForbidOpen(_setLock);
        _executeCallback();
    }

    public void HandleTap()
    {
    }

    public virtual void Proceed()
    {
    }

    public void Tick()
    {
    }
}
