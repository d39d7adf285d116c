namespace Velmora.Game.Data;

/// <summary>
/// The save database is held by another running copy of the game. Opening it anyway would let two
/// copies overwrite each other's progress, so the second copy must say so and stop.
/// </summary>
public sealed class SaveDatabaseLockedException : IOException
{
    public SaveDatabaseLockedException(string path, Exception? inner = null)
        : base("The save database " + path + " is in use by another running copy of Velmora City. Close the other copy and start again.", inner)
    {
        DatabasePath = path;
    }

    public string DatabasePath { get; }
}
