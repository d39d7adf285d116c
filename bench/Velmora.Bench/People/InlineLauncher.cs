using Velmora.Game.People;

namespace Velmora.Bench.People;

/// <summary>Runs a worker's searches at once on the calling thread; the paths still come back at the next tick.</summary>
internal sealed class InlineLauncher : IWorkerLauncher
{
    public void Launch(Action work) => work();
}
