using LiteDB;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Data;

/// <summary>
/// A value bound to a key of the save database. The constructor reads the stored value, or stores the default
/// at once; <see cref="Value"/> is a working copy that reaches the file only through <see cref="Save()"/>.
/// </summary>
public class DbValue<T> : ISaveable, IPendingWrite
{
    private readonly IDataBase _db;
    private readonly ILiteCollection<SavedValue<T>> _collection;
    private readonly SavedValue<T> _value;
    private readonly Action _upsert;
    private bool _pending;

    public T Value;

    public DbValue(IDataBase idb, string key, T defaultValue)
    {
        _db = idb;
        _collection = idb.GetCollection<SavedValue<T>>();
        var stored = Read(idb, key, out var writable);
        if (stored != null)
        {
            _value = stored;
        }
        else
        {
            _value = new SavedValue<T> { Id = key, Value = defaultValue };
            if (writable)
            {
                _db.Store(_value.Id, _value);
            }
        }

        Value = _value.Value;
        _upsert = Upsert;
    }

    public string Key => _value.Id;

    /// <summary>
    /// Writes <see cref="Value"/>; once this returns, the value survives a killed process. Inside a group it joins the
    /// group's transaction; routine writes still waiting go with it.
    /// </summary>
    public virtual void Save()
    {
        _pending = false;
        _value.Value = Value;
        _db.SaveTogether(_upsert);
    }

    /// <summary>
    /// A routine change (income, a statistic, a count): <see cref="Value"/> is written at the next cadence point of
    /// the database or with the next save that must last, whichever comes first, as it stands then. A value changed
    /// many times a second would otherwise cost the disk a wait on every change.
    /// </summary>
    public void Write()
    {
        if (_pending)
        {
            return;
        }

        _pending = true;
        _db.WriteLater(this);
    }

    void IPendingWrite.WritePending()
    {
        if (!_pending)
        {
            return;
        }

        _pending = false;
        _value.Value = Value;
        _db.Store(_value.Id, _value);
    }

    private void Upsert() => _db.Store(_value.Id, _value);

    public void Save(T value)
    {
        Value = value;
        Save();
    }

    /// <summary>Stores the type's zero value (0, false, or no value), not the constructor's default.</summary>
    public virtual void Reset() => Save(default!);

    private SavedValue<T>? Read(IDataBase idb, string key, out bool writable)
    {
        writable = true;
        bool exists;
        try
        {
            exists = _collection.Exists(Query.EQ("_id", key));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The file itself fails (a full disk, a page gone bad): the database tells that once and goes on in a new
            // file. The default is used without being stored, so it cannot replace the value the old file may still hold.
            Log.Warning("Cannot read value " + key + " with type " + typeof(T).FullName + " from database\n" + e.Message);
            writable = false;
            return null;
        }

        if (!exists)
        {
            return null;
        }

        try
        {
            var stored = _collection.FindById(key) ?? throw new LiteException(0, "the document disappeared while it was read");
            stored.Id = key;
            return stored;
        }
        catch (Exception e)
        {
            Log.Warning("Cannot read value " + key + " with type " + typeof(T).FullName + " from database\n" + e.Message);

            // The default may replace the document only once an untouched copy of it is kept.
            writable = idb.KeepAside<SavedValue<T>>(key, e.Message);
            if (!writable)
            {
                Log.Error("The unreadable value " + key + " stays in the file; its default is used without being stored");
            }

            return null;
        }
    }
}
