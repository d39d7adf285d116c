using LiteDB;

namespace Velmora.Game.Data;

/// <summary>The save database.</summary>
public interface IDataBase
{
    /// <summary>The collection of documents of type <typeparamref name="T"/>, named after its stored value type; cached after the first call.</summary>
    ILiteCollection<T> GetCollection<T>();

    /// <summary>Start-up step 2: hands the database to every database user, in collection order.</summary>
    void SpreadDataBase();

    /// <summary>
    /// Copies the stored document <paramref name="key"/> of <typeparamref name="T"/>'s collection, untouched,
    /// into the collection of damaged values before a default replaces it. False when the copy could not be made.
    /// </summary>
    bool KeepAside<T>(string key, string reason);

    /// <summary>Runs the writes as one unit: after a failure or a kill inside them, none of them is in the file.</summary>
    void RunAtomically(Action writes);
}
