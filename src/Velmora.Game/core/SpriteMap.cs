using Velmora.Engine.Resources;

namespace Velmora.Game.Core;

/// <summary>The lookup every sprite holder builds from its entry list on first use.</summary>
internal static class SpriteMap
{
    /// <summary>
    /// The map kept in <paramref name="cache"/>, built in entry order the first time; two entries with one key fail
    /// the build with the map's duplicate-key error, and the next call tries again.
    /// </summary>
    public static IReadOnlyDictionary<TKey, Sprite?> Of<TKey, TEntry>(
        ref Dictionary<TKey, Sprite?>? cache,
        IReadOnlyCollection<TEntry> entries,
        Func<TEntry, TKey> keyOf,
        Func<TEntry, Sprite?> spriteOf,
        IEqualityComparer<TKey>? comparer = null)
        where TKey : notnull
    {
        if (cache == null)
        {
            var map = new Dictionary<TKey, Sprite?>(entries.Count, comparer);
            foreach (var entry in entries)
            {
                map.Add(keyOf(entry), spriteOf(entry));
            }

            cache = map;
        }

        return cache;
    }
}
