namespace Velmora.Game.People;

/// <summary>
/// Walking the decision points of a waiting area one after the other; when the last one is reached without the
/// place taking the visitor, it leaves the area annoyed and chooses again.
/// </summary>
public abstract class DecisionPointsWalk : NpcState
{
    private bool _canTransition;
    private int _currentLineIndex;

    protected DecisionPointsWalk(Npc npc)
        : base(npc)
    {
    }

    protected abstract IReadOnlyList<int> Points { get; }

    protected abstract void LeaveArea();

    public override void BeginLife() => Exit();

    public override void Exit()
    {
        _canTransition = false;
        _currentLineIndex = 0;
    }

    protected void StartWalk()
    {
        _canTransition = true;
        _currentLineIndex = 0;
        ListenForArrival();
        Step();
    }

    protected override void Arrived() => Step();

    private void Step()
    {
        if (!_canTransition)
        {
            return;
        }

        var points = Points;
        if (_currentLineIndex >= points.Count)
        {
            _canTransition = false;
            LeaveArea();
            Npc.ShowAngryEmotion(1);
            Switch<BuildingChoiceState>();
            return;
        }

        WalkTo(points[_currentLineIndex]);
        _currentLineIndex++;
    }
}
