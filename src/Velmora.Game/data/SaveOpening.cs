namespace Velmora.Game.Data;

/// <summary>
/// The save file of a folder taken for this run and its opening check begun on a worker, before the scenes load: the
/// check (a full read and write of a copy) runs beside the load instead of before the first controller, and the
/// database takes the lock and the finding over when it opens. Nobody else can write the file in between, since the
/// lock is held from here on.
/// </summary>
public sealed class SaveOpening : IDisposable
{
    private readonly Task<string?> _check;
    private FileStream? _lock;

    private SaveOpening(string folder)
    {
        Folder = folder;
        var path = Path.Combine(folder, DataBaseController.FileName);
        _lock = DataBaseController.AcquireLock(path);

        // A thread of its own: the runtime's pool would first have to start, on the boot's own time.
        var check = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _check = check.Task;
        new Thread(() =>
        {
            try
            {
                check.SetResult(DataBaseController.FindDamage(path));
            }
            catch (Exception e)
            {
                check.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = "Save check",
        }.Start();
    }

    public string Folder { get; }

    /// <summary>Takes the save file of <paramref name="folder"/> and begins its check.</summary>
    /// <exception cref="SaveDatabaseLockedException">Another running copy of the game holds the file.</exception>
    /// <exception cref="DataFolderException">The folder cannot hold the lock file.</exception>
    public static SaveOpening Begin(string folder)
    {
        Directory.CreateDirectory(folder);
        return new SaveOpening(folder);
    }

    /// <summary>Whether the database of <paramref name="folder"/> can still take this opening over.</summary>
    public bool CanOpen(string folder) => _lock != null && Path.GetFullPath(folder) == Path.GetFullPath(Folder);

    /// <summary>
    /// Hands the lock and, once the check has ended, its finding over, once: why the file cannot be used, or null.
    /// </summary>
    /// <exception cref="IOException">The file cannot be read: the disk failed, as it would have failed an opening on the spot.</exception>
    internal (FileStream Lock, string? Damage) Take()
    {
        var held = _lock ?? throw new InvalidOperationException("The save opening of " + Folder + " was already taken");
        _lock = null;
        try
        {
            return (held, _check.GetAwaiter().GetResult());
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    /// <summary>Lets the file go if no database took it over, after the check has let go of the file too.</summary>
    public void Dispose()
    {
        if (_lock == null)
        {
            return;
        }

        try
        {
            _check.Wait();
        }
        catch (AggregateException)
        {
            // A check that failed no longer matters: nothing opens the file.
        }

        _lock.Dispose();
        _lock = null;
    }

    /// <summary>Where a run's boot leaves its opening for the composition root.</summary>
    public sealed class Slot
    {
        public SaveOpening? Value { get; set; }
    }
}
