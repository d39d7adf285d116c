using LiteDB;
using Velmora.Game.Data;

namespace Velmora.Game.Lifecycle;

/// <summary>The save database.</summary>
public interface IDataBase
{
    /// <summary>The collection of documents of type <typeparamref name="T"/>, named after its stored value type; cached after the first call.</summary>
    ILiteCollection<T> GetCollection<T>();

    /// <summary>
    /// Inserts or replaces the stored document <paramref name="document"/> (a saved value) under <paramref name="key"/>,
    /// in the collection of its type. A failure of the file (a full disk, a
    /// page gone bad) is the database's to handle, never the caller's: it is reported once, and the database goes on in a
    /// new file that holds every value stored so far.
    /// </summary>
    void Store<T>(string key, T document);

    /// <summary>Start-up step 2: hands the database to every database user, in collection order.</summary>
    void SpreadDataBase();

    /// <summary>
    /// Copies the stored document <paramref name="key"/> of <typeparamref name="T"/>'s collection, untouched,
    /// into the collection of damaged values before a default replaces it. False when the copy could not be made.
    /// </summary>
    bool KeepAside<T>(string key, string reason);

    /// <summary>
    /// Makes every write so far survive a killed process before it returns. Inside <see cref="SaveTogether"/> it does
    /// nothing: the group is made to last as a whole when it ends.
    /// </summary>
    void Persist();

    /// <summary>
    /// Runs <paramref name="saves"/> as one transaction, so after a kill the file holds all of its writes or none, and
    /// returns once they would survive a killed process. A group started inside a group joins the outer one.
    /// </summary>
    void SaveTogether(Action saves);

    /// <summary>
    /// Keeps a routine write (income, statistics, counts) until the next cadence point or the next save that must last,
    /// whichever comes first, and writes it then with the others in one transaction. A write already kept is kept once.
    /// </summary>
    void WriteLater(IPendingWrite write);

    /// <summary>True when routine writes are kept and the last durable save is at least one cadence of wall time old.</summary>
    bool RoutineWritesDue { get; }

    /// <summary>True when a save made to last is less than one cadence of wall time old.</summary>
    bool SavedWithinCadence { get; }

    /// <summary>Writes every kept routine write now, as one transaction that survives a killed process.</summary>
    void WritePending();
}
