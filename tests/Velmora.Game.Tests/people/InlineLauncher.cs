using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

/// <summary>Runs each started worker at once on the calling thread; its paths still come back at the next tick.</summary>
internal sealed class InlineLauncher : IWorkerLauncher
{
    public void Launch(Action work) => work();
}
