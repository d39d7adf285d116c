using System.Collections;
using System.Globalization;

namespace VelmoraCommon;

/// <summary>
/// A row table with lookup by string key and by int. For string-keyed rows the int is the position in the
/// table; for int-keyed rows it is the row's id and the string key is that id in decimal.
/// </summary>
public sealed class StringKeyArray<T> : IEnumerable<T>
{
    private readonly T[] _array;
    private readonly Dictionary<string, T> _dictionary;
    private readonly Dictionary<int, T> _indexDictionary;

    // The int lookup as a plain array where the ints are few and small (positions, ids from 0 or 1): levels and rows
    // are looked up by int every game step. The dictionary answers the rest, and a missing int, as before.
    private readonly T[]? _byIndex;
    private readonly bool[]? _hasIndex;

    public StringKeyArray(T[] source)
    {
        _array = (T[])source.Clone();
        _dictionary = new Dictionary<string, T>(source.Length);
        _indexDictionary = new Dictionary<int, T>(source.Length);
        if (typeof(IGDDDataTypeString).IsAssignableFrom(typeof(T)))
        {
            for (var i = 0; i < _array.Length; i++)
            {
                var row = _array[i];
                // A later row with the same id wins the string lookup; both stay reachable by position.
                _dictionary[((IGDDDataTypeString)row!).ID] = row;
                _indexDictionary[i] = row;
            }
        }
        else if (typeof(IGDDDataTypeInt).IsAssignableFrom(typeof(T)))
        {
            foreach (var row in _array)
            {
                var id = ((IGDDDataTypeInt)row!).ID;
                _dictionary.Add(id.ToString(CultureInfo.InvariantCulture), row);
                _indexDictionary.Add(id, row);
            }
        }

        var most = -1;
        foreach (var key in _indexDictionary.Keys)
        {
            if (key < 0)
            {
                return;
            }

            most = Math.Max(most, key);
        }

        if (most >= 4 * _indexDictionary.Count + 16)
        {
            return;
        }

        _byIndex = new T[most + 1];
        _hasIndex = new bool[most + 1];
        foreach (var (key, row) in _indexDictionary)
        {
            _byIndex[key] = row;
            _hasIndex[key] = true;
        }
    }

    /// <summary>A table without rows, the value of a container field nothing was filled into.</summary>
    public static StringKeyArray<T> Empty => new(Array.Empty<T>());

    public T this[string id] => _dictionary[id];

    public T this[int index] =>
        _hasIndex != null && (uint)index < (uint)_hasIndex.Length && _hasIndex[index] ? _byIndex![index] : _indexDictionary[index];

    /// <summary>Number of distinct string keys, not of rows.</summary>
    public int Length => _dictionary.Count;

    public List<T> Values => new(_dictionary.Values);

    public IEnumerable<string> Keys => _dictionary.Keys;

    public bool ContainsKey(string key) => _dictionary.ContainsKey(key);

    public bool ContainsIndex(int index) =>
        _hasIndex != null && (uint)index < (uint)_hasIndex.Length ? _hasIndex[index] : _indexDictionary.ContainsKey(index);

    /// <summary>First int key whose row is the row stored under <paramref name="ID"/>; −1 when none.</summary>
    public int IndexOf(string ID)
    {
        var row = _dictionary[ID];
        for (var p = 0; p < _indexDictionary.Count; p++)
        {
            // Int-keyed tables need not hold every position, so a gap is skipped rather than raised.
            if (_indexDictionary.TryGetValue(p, out var candidate) && EqualityComparer<T>.Default.Equals(candidate, row))
            {
                return p;
            }
        }

        return -1;
    }

    /// <summary>The rows in table order; a foreach over the table allocates nothing.</summary>
    public Enumerator GetEnumerator() => new(_array);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => ((IEnumerable<T>)_array).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _array.GetEnumerator();

    public struct Enumerator
    {
        private readonly T[] _rows;
        private int _index;

        internal Enumerator(T[] rows)
        {
            _rows = rows;
            _index = -1;
        }

        public readonly T Current => _rows[_index];

        public bool MoveNext() => ++_index < _rows.Length;
    }
}
