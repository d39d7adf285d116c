
namespace Velmora.Game.People;

/// <summary>
/// Runs a slot's work on the runtime's pool of long-lived worker threads: a search is a fraction of a millisecond,
/// far less than starting a thread of its own would cost. The slots still bound how many searches of one graph run at once.
/// </summary>
public sealed class PooledWorkerLauncher : IWorkerLauncher
{
    public static readonly PooledWorkerLauncher Instance = new();

    public void Launch(Action work) => ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false);
}
