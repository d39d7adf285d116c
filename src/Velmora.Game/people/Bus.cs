namespace Velmora.Game.People;

/// <summary>
/// The bus's drop-off: once dropping, one visitor every 0.25 s at its node, until it has dropped its count; then
/// it calls its done callbacks and is ready for the next bus.
/// </summary>
public sealed class Bus
{
    public const float DropDelay = 0.25f;

    private readonly IDeployNpc _deployNpc;
    private float _timer;
    private readonly float _countDown = DropDelay;
    private bool _canTick;
    private readonly int _deployIndex;
    private int _npcDeployedCount;
    private int _maxNpcDeployedCount;
    private Action? _onNpcDeployed;

    public Bus(IDeployNpc deployNpc, int deployIndex)
    {
        _deployNpc = deployNpc;
        _deployIndex = deployIndex;
    }

    public bool IsDropping => _canTick;

    public int Dropped => _npcDeployedCount;

    public int Count => _maxNpcDeployedCount;

    public int DeployIndex => _deployIndex;

    public void Deploy() => _canTick = true;

    /// <summary>Adds a callback called when the bus has dropped everyone; earlier ones are kept.</summary>
    public void SetDeployedCallBack(Action callback) => _onNpcDeployed += callback;

    /// <summary>The count the bus compares with from now on, also while it is dropping.</summary>
    public void SetMaxNpcDeployedCount(int count) => _maxNpcDeployedCount = count;

    public void Tick(float dt)
    {
        if (!_canTick)
        {
            return;
        }

        // Checked before every drop and compared with "at least": a count lowered below what was already
        // dropped, or a count of 0, ends the drop instead of dropping for ever.
        if (_npcDeployedCount >= _maxNpcDeployedCount)
        {
            Finish();
            return;
        }

        _timer += dt;
        if (_countDown - _timer <= float.Epsilon)
        {
            _deployNpc.DeployOnArrivalBus(_deployIndex);
            _npcDeployedCount++;
            _timer = 0f;
        }

        if (_npcDeployedCount >= _maxNpcDeployedCount)
        {
            Finish();
        }
    }

    private void Finish()
    {
        _canTick = false;
        _timer = 0f;
        _npcDeployedCount = 0;
        _onNpcDeployed?.Invoke();
    }
}
