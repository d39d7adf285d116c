namespace Velmora.Game.Tutorial;

/// <summary>Waits for a tap on the guide; a tap before the command has started is not kept.</summary>
public class TapCommand : ICommand
{
    private readonly Action _executeCallback;
    private bool _canHandleTap;

    public TapCommand(Action executeCallBack) => _executeCallback = executeCallBack;

    /// <summary>Started and waiting for its tap.</summary>
    public bool Armed => _canHandleTap;

    public void Execute() => _canHandleTap = true;

    public void HandleTap()
    {
    }

    public void Proceed()
    {
        if (!_canHandleTap)
        {
            return;
        }

        _canHandleTap = false;
        _executeCallback();
    }

    public void Tick()
    {
    }
}
