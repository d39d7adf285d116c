namespace Velmora.Game.People;

/// <summary>
/// Visitors arriving on a fixed rhythm, in groups whose members step out one after the other. It stands in for
/// the hubs' own timetables, so the streets fill while the train and the cars are not built.
/// </summary>
public sealed class ArrivalStandIn
{
    private readonly Func<float> _deltaTime;
    private readonly float _period;
    private readonly int _groupSize;
    private readonly float _spacing;
    private readonly Action _deploy;
    private float _untilGroup;
    private float _untilNext;
    private int _left;

    public ArrivalStandIn(Func<float> deltaTime, float firstAfter, float period, int groupSize, float spacing, Action deploy)
    {
        _deltaTime = deltaTime;
        _period = period;
        _groupSize = groupSize;
        _spacing = spacing;
        _deploy = deploy;
        _untilGroup = firstAfter;
    }

    public void Tick()
    {
        var dt = _deltaTime();
        _untilGroup -= dt;
        if (_untilGroup <= 0f)
        {
            _untilGroup += _period;
            _left = _groupSize;
            _untilNext = 0f;
        }

        if (_left == 0)
        {
            return;
        }

        _untilNext -= dt;
        if (_untilNext <= 0f)
        {
            _untilNext = _spacing;
            _left--;
            _deploy();
        }
    }
}
