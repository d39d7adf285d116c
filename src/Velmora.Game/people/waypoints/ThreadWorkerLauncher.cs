namespace Velmora.Game.People;

/// <summary>One background thread per started worker; it ends when its slot runs out of waiting requests.</summary>
public sealed class ThreadWorkerLauncher : IWorkerLauncher
{
    public static readonly ThreadWorkerLauncher Instance = new();

    public void Launch(Action work)
    {
        var thread = new Thread(() => work()) { IsBackground = true, Name = "Waypoints search" };
        thread.Start();
    }
}
