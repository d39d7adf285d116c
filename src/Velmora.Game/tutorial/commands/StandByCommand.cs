/*
 * Waits without doing any work of its own: Execute arms it, and an outside call to Proceed disarms
 * it and reports completion.
 */
namespace Velmora.Game.Tutorial;

/// <summary>Waits for a report of its own type.</summary>
public class StandByCommand : ICommand
{
    private readonly Action _executeCallback;
    private bool _canHandleTap;

    public StandByCommand(Action executeCallBack) => _executeCallback = executeCallBack;

    /// <summary>
    /// True from Execute until Proceed; Proceed itself does not check it.
    /// </summary>
    public bool Armed => _canHandleTap;

    public void Execute() => _canHandleTap = true;

    public void HandleTap()
    {
    }

    public void Proceed()
    {
        _canHandleTap = false;
        _executeCallback();
    }

    public void Tick()
    {
    }
}
