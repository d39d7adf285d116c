
namespace Velmora.Game.People;

/// <summary>Runs a slot's work at once on the calling thread (the main thread), for graphs that settle every tick.</summary>
public sealed class InlineWorkerLauncher : IWorkerLauncher
{
    public static readonly InlineWorkerLauncher Instance = new();

    public void Launch(Action work) => work();
}
