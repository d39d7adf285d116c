namespace Velmora.Game.Tutorial;

/// <summary>A command that does one thing and finishes inside its own start.</summary>
public abstract class InstantCommand : ICommand
{
    private readonly Action _executeCallback;

    protected InstantCommand(Action executeCallBack) => _executeCallback = executeCallBack;

    protected abstract void Run();

    public void Execute()
    {
        Run();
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
