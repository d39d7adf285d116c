namespace Velmora.Game.Presentation;

/// <summary>The sound triggers called in one engine, newest last; kept short so a long run does not grow it.</summary>
public sealed class AudioTriggerLog
{
    public const int Capacity = 256;

    private readonly List<string> _triggers = new();

    public IReadOnlyList<string> Triggers => _triggers;

    public bool PrintersPaused { get; internal set; }

    internal void Add(string trigger)
    {
        if (_triggers.Count >= Capacity)
        {
            _triggers.RemoveAt(0);
        }

        _triggers.Add(trigger);
    }

    public void Clear() => _triggers.Clear();
}
