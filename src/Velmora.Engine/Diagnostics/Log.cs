namespace Velmora.Engine.Diagnostics;

/// <summary>
/// The engine's three-level log. Lines go to the process-wide sinks (console by default)
/// and to every capture open in the current asynchronous flow, so parallel tests each
/// read only their own lines.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLine>> Sinks = new();
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();

    /// <summary>Minimum level written to the console sink; captures always see every line.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public static void Error(string message, Exception exception) => Write(LogLevel.Error, message + ": " + exception);

    public static void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        for (var capture = CurrentCapture.Value; capture != null; capture = capture.Outer)
        {
            capture.Add(line);
        }

        if (ConsoleEnabled && level >= ConsoleLevel && CurrentCapture.Value is not { Silent: true })
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine(line.ToString());
        }

        Action<LogLine>[] sinks;
        lock (Gate)
        {
            if (Sinks.Count == 0)
            {
                return;
            }

            sinks = Sinks.ToArray();
        }

        foreach (var sink in sinks)
        {
            sink(line);
        }
    }

    public static void AddSink(Action<LogLine> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogLine> sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>Starts recording the lines written from this asynchronous flow until disposed.</summary>
    public static LogCapture Capture(bool silent = true)
    {
        var capture = new LogCapture(CurrentCapture.Value, silent, c => CurrentCapture.Value = c);
        CurrentCapture.Value = capture;
        return capture;
    }
}
