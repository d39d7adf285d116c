using LiteDB;

namespace Velmora.Game.Lifecycle;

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
}
