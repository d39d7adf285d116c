using Velmora.Game.People;

namespace Velmora.Game.Tutorial;

/// <summary>The tutorial car drives to its lot; the car traffic reports this type when its passenger is out.</summary>
public sealed class StepTwoCommandOne : ICommand
{
    private readonly Action _executeCallback;
    private readonly IDeployTransport _deployTransport;

    public StepTwoCommandOne(Action executeCallBack, IDeployTransport deployTransport)
    {
        _executeCallback = executeCallBack;
        _deployTransport = deployTransport;
    }

    public void Execute() => _deployTransport.DeployTutorialTransport(() => { });

    public void HandleTap()
    {
    }

    public void Proceed() => _executeCallback();

    public void Tick()
    {
    }
}
