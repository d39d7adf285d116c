using System.Globalization;
using LiteDB;

namespace Velmora.Game.Data;

/// <summary>
/// Decides whether a save file can be opened in place. The database engine changes a file as it opens it (a header
/// flag, a length cut to whole pages) and many kinds of damage show only when a page is read or written, so every
/// deep look happens on a scratch copy: the player's file is never opened before it is known to be sound, and a
/// damaged one is kept aside exactly as it was found.
/// </summary>
public static class SaveFileCheck
{
    /// <summary>The engine reads and writes its file in pages of this size.</summary>
    public const int PageSize = 8192;

    /// <summary>Suffix of the scratch folder beside the file in which earlier versions examined their copy; one left behind is removed.</summary>
    public const string ScratchSuffix = ".check";

    // Where every file of the database engine's format carries its signature.
    private const int HeaderSignatureOffset = 32;

    private const string ProbeCollection = "OpeningCheck";

    private static readonly byte[] HeaderSignature = System.Text.Encoding.ASCII.GetBytes("** This is a LiteDB file **");

    /// <summary>
    /// Why the file at <paramref name="path"/> cannot be used, as the end of a sentence about it ("is not a save
    /// database"), or null when it is sound or absent.
    /// </summary>
    /// <param name="connectCopy">Opens a copy of a database file, given as its data and its log, the way the game opens the file.</param>
    /// <exception cref="IOException">The file cannot be read: the disk, not the file, failed.</exception>
    public static string? FindDamage(string path, Func<Stream, Stream, LiteDatabase> connectCopy)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0)
        {
            return null;
        }

        if (!HasSignature(path))
        {
            return "is not a save database";
        }

        var length = info.Length.ToString(CultureInfo.InvariantCulture);
        if (info.Length < PageSize)
        {
            return "is cut short (" + length + " bytes, less than one page)";
        }

        // The engine writes whole pages only; without a log to replay there is nothing that could complete a torn one.
        var log = LogFilePath(path);
        var hasLog = File.Exists(log) && new FileInfo(log).Length > 0;
        if (info.Length % PageSize != 0 && !hasLog)
        {
            return "is cut short (" + length + " bytes, not a whole number of pages)";
        }

        return ExamineCopy(path, hasLog ? log : null, connectCopy);
    }

    /// <summary>The engine's log file beside <paramref name="path"/> ("velmora-log.db" for "velmora.db").</summary>
    public static string LogFilePath(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + "-log" + Path.GetExtension(path));

    /// <summary>
    /// Closes a connection on which an operation failed. Such a connection may still hold a transaction, even after it
    /// closed without complaint, whose finaliser would release its pages a second time and end the process from the
    /// finaliser thread, beyond any catch; so the connection is kept reachable until the process ends, when no
    /// finaliser runs. A failed connection is rare and small.
    /// </summary>
    public static void Abandon(LiteDatabase db)
    {
        try
        {
            db.Dispose();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Closing is best effort here; what matters is that the file handles go and the process lives on.
        }

        lock (Abandoned)
        {
            Abandoned.Add(db);
        }
    }

    // Process-wide on purpose: what it holds must outlive every engine and scene, see Abandon.
    private static readonly List<LiteDatabase> Abandoned = new();

    /// <summary>
    /// Damage inside the file shows as exceptions of many kinds; a failing disk or missing rights are not damage of the
    /// file, and setting it aside for them would hide the player's progress behind a fresh start.
    /// </summary>
    public static bool IsDamage(Exception e) =>
        e is EndOfStreamException || e is not (IOException or UnauthorizedAccessException or OutOfMemoryException);

    private static string? ExamineCopy(string path, string? log, Func<Stream, Stream, LiteDatabase> connectCopy)
    {
        // A scratch folder on disk held the copy in earlier versions; one left by a process that ended during its check
        // holds only a copy.
        RemoveScratch(path + ScratchSuffix);

        // The copy lives in memory: the engine reads and writes it exactly as it would the file, and nothing of it needs
        // to reach the disk, so the check waits for no disk and leaves nothing behind when the process is ended.
        using var data = ReadWhole(path);
        using var logCopy = log != null ? ReadWhole(log) : new MemoryStream();
        LiteDatabase? db = null;
        try
        {
            db = connectCopy(data, logCopy);
            Exercise(db);

            // Closing copies the log into the file, which may fail on a damaged one too.
            db.Dispose();
            db = null;
            return null;
        }
        catch (Exception e) when (IsDamage(e))
        {
            return "cannot be read (" + e.GetType().Name + ": " + e.Message.TrimEnd('.') + ")";
        }
        finally
        {
            if (db != null)
            {
                Abandon(db);
            }
        }
    }

    // The file byte for byte. One too long to be held in memory fails as a file that cannot be read from disk, which
    // stops the game with its reason and leaves the file where it is.
    private static MemoryStream ReadWhole(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var copy = new MemoryStream(file.Length <= int.MaxValue ? (int)file.Length : 0);
        file.CopyTo(copy);
        copy.Position = 0;
        return copy;
    }

    // Everything the game will later ask of the file, once: every document read forwards and backwards through each of
    // its collection's indexes and found again by its id, every document written back, a new document added to and
    // removed from every collection, and a new collection made and dropped, all committed and copied into the data file.
    private static void Exercise(LiteDatabase db)
    {
        var names = db.GetCollectionNames().ToArray();
        var indexes = db.GetCollection("$indexes").FindAll().ToArray();
        var contents = new List<(ILiteCollection<BsonDocument> Collection, BsonDocument[] Documents)>();
        foreach (var name in names)
        {
            var collection = db.GetCollection(name);
            var documents = collection.FindAll().ToArray();
            foreach (var index in indexes.Where(i => i["collection"].AsString == name))
            {
                var expression = index["expression"].AsString;
                foreach (var order in new[] { Query.Ascending, Query.Descending })
                {
                    var count = collection.Find(Query.All(expression, order)).Count();
                    if (index["name"].AsString == "_id" && count != documents.Length)
                    {
                        throw new LiteException(0, "the collection " + name + " holds " + documents.Length + " documents but its index lists " + count);
                    }
                }
            }

            foreach (var document in documents)
            {
                if (collection.FindById(document["_id"]) == null)
                {
                    throw new LiteException(0, "a document of the collection " + name + " cannot be found by its id");
                }
            }

            contents.Add((collection, documents));
        }

        db.BeginTrans();
        var probe = new BsonDocument { ["_id"] = "\u0001opening-check", ["Value"] = new string('c', 3 * PageSize / 2) };
        foreach (var (collection, documents) in contents)
        {
            foreach (var document in documents)
            {
                collection.Upsert(document);
            }

            collection.Upsert(probe);
            collection.Delete(probe["_id"]);
        }

        db.Commit();

        // A collection is dropped in a transaction of its own.
        var scratch = db.GetCollection(ProbeCollection);
        for (var i = 0; i < 8; i++)
        {
            scratch.Insert(new BsonDocument { ["_id"] = i, ["Value"] = new string('c', PageSize / 2) });
        }

        db.DropCollection(ProbeCollection);
        db.Checkpoint();
    }

    private static bool HasSignature(string path)
    {
        var head = new byte[HeaderSignatureOffset + HeaderSignature.Length];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length
            && head.AsSpan(HeaderSignatureOffset).SequenceEqual(HeaderSignature);
    }

    // A scratch folder left by a process that ended during its check holds only a copy.
    private static void RemoveScratch(string scratch)
    {
        try
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Velmora.Engine.Diagnostics.Log.Warning("Cannot remove the scratch copy " + scratch + ": " + e.Message);
        }
    }
}
