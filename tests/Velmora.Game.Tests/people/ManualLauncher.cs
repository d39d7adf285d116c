using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

/// <summary>Holds started workers until the test runs them, so slot scheduling can be watched step by step.</summary>
internal sealed class ManualLauncher : IWorkerLauncher
{
    private readonly List<Action> _started = new();

    public int Started => _started.Count;

    public void Launch(Action work) => _started.Add(work);

    /// <summary>Runs the worker started as number <paramref name="index"/> (0-based) to its end.</summary>
    public void Run(int index) => _started[index]();
}
