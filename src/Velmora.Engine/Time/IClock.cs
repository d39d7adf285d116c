namespace Velmora.Engine.Time;

/// <summary>A monotonic source of seconds; real in the window, manual in tests and headless runs.</summary>
public interface IClock
{
    double Seconds { get; }
}
