namespace Velmora.Game.Tutorial;

/// <summary>
/// A tutorial step: its constructor queues commands, and the step runs them first in, first out. A command that
/// finishes inside its own start runs the next one at once, so a run of such commands happens within one call.
/// </summary>
public abstract class BasicStep : IStepBehaviour
{
    private ICommand? _currentCommand;
    private Action? _onStepCompleted;
    private Queue<ICommand> _stepCommands = new();

    // A command finishing inside its own Execute asks for the next one while the loop below is still running;
    // the loop runs it instead of a nested call, so a long queue of instant commands never deepens the stack.
    private bool _executing;
    private bool _advanceRequested;
    private bool _interrupted;
    private Action? _onInterrupt;

    /// <summary>The running command, or none.</summary>
    public ICommand? CurrentCommand => _currentCommand;

    /// <summary>Commands still queued behind the running one.</summary>
    public int QueuedCount => _stepCommands.Count;

    protected void AddCompleteCallback(Action completeCallback) => _onStepCompleted += completeCallback;

    protected void SetCommands(params ICommand[] commands) => _stepCommands = new Queue<ICommand>(commands);

    /// <summary>What the step gives back when it is cut short, such as a window it locked.</summary>
    protected void AddInterruptRelease(Action release) => _onInterrupt += release;

    public bool Interrupted => _interrupted;

    /// <summary>Cut short: the running command takes back its hooks, the step its locks, and nothing of it runs again.</summary>
    public void Interrupt()
    {
        if (_interrupted)
        {
            return;
        }

        _interrupted = true;
        (_currentCommand as IInterruptible)?.Interrupt();
        _currentCommand = null;
        _stepCommands.Clear();
        _onInterrupt?.Invoke();
    }

    public virtual void Init() => GetCurrentCommand();

    public virtual void ExecuteStep()
    {
        if (_currentCommand != null)
        {
            Run(_currentCommand);
        }
    }

    public virtual void Tick() => _currentCommand?.Tick();

    public virtual bool IsCompleted() => throw new NotImplementedException("A step does not report its completion; it calls its completion action.");

    /// <summary>Finishes the running command when it is an instance of <paramref name="commandType"/>; otherwise the report is dropped.</summary>
    public virtual void Proceed(Type commandType)
    {
        if (_currentCommand != null && commandType.IsInstanceOfType(_currentCommand))
        {
            _currentCommand.Proceed();
        }
    }

    /// <summary>The action every command of the step finishes with.</summary>
    public virtual void ProcessExecuteCallback()
    {
        if (_interrupted)
        {
            return;
        }

        if (_executing)
        {
            _advanceRequested = true;
            return;
        }

        Advance();
    }

    public virtual void GetCurrentCommand()
    {
        if (_stepCommands.Count > 0)
        {
            _currentCommand = _stepCommands.Dequeue();
        }
    }

    private void Advance()
    {
        _currentCommand = null;
        GetCurrentCommand();
        if (_currentCommand == null)
        {
            _onStepCompleted?.Invoke();
            return;
        }

        Run(_currentCommand);
    }

    private void Run(ICommand command)
    {
        _executing = true;
        try
        {
            command.Execute();
            while (_advanceRequested)
            {
                _advanceRequested = false;
                _currentCommand = null;
                GetCurrentCommand();
                if (_currentCommand == null)
                {
                    _executing = false;
                    _onStepCompleted?.Invoke();
                    return;
                }

                _currentCommand.Execute();
            }
        }
        finally
        {
            _executing = false;
        }
    }
}
