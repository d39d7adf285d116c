/*
 * Collects the lines Log.Write passes to it; Log.Write follows Outer from the innermost capture,
 * so nested ones all receive each line.
 */
namespace Velmora.Engine.Diagnostics;

public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly Action<LogCapture?> _restore;

    internal LogCapture(LogCapture? outer, bool silent, Action<LogCapture?> restore)
    {
        Outer = outer;
        Silent = silent;
        _restore = restore;
    }

    internal LogCapture? Outer { get; }

    internal bool Silent { get; }

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            // Shares its lock with Add and returns a copy, so a caller can enumerate while other
            // threads add.
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    public bool Contains(LogLevel level, string text) => Lines.Any(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public bool Contains(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    internal void Add(LogLine line)
    {
        lock (_lines)
        {
            _lines.Add(line);
        }
    }

    /// <summary>
    /// Makes the outer capture current again, so nested captures must be disposed innermost first.
    /// </summary>
    public void Dispose() => _restore(Outer);
}
