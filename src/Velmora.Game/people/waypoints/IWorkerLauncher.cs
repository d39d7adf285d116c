namespace Velmora.Game.People;

/// <summary>Starts the work of one worker slot; tests replace the threads with a launcher they step by hand.</summary>
public interface IWorkerLauncher
{
    void Launch(Action work);
}
