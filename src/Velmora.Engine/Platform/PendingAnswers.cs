namespace Velmora.Engine.Platform;

/// <summary>Answers of the local stand-ins, held until the start of the next frame so that none arrives inside its call.</summary>
public sealed class PendingAnswers : IFrameStepped
{
    private readonly List<Action> _due = new();
    private readonly List<Action> _running = new();

    public void Post(Action answer) => _due.Add(answer);

    public void Step(double unscaledTime, Input.InputState input)
    {
        if (_due.Count == 0)
        {
            return;
        }

        _running.AddRange(_due);
        _due.Clear();
        foreach (var answer in _running)
        {
            answer();
        }

        _running.Clear();
    }
}
