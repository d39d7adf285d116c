/*
 * Fixes the lookup rules of StringKeyArray, a table of rows reached by string key, by int and by
 * enumeration. The row type decides what an int means: for RewardedData it is a position, for
 * TierData the row's own id, and BuildingUpgradeLevelData rows have no key at all. Enumeration
 * yields the rows in source order, while Length, Keys and Values go by distinct key.
 */
using VelmoraCommon;

namespace Velmora.Game.Tests.Data;

public class StringKeyArrayTests
{
    [Fact]
    public void String_keys_let_a_later_duplicate_win_while_positions_keep_both_rows()
    {
        var first = new RewardedData { RewardedID = "a" };
        var second = new RewardedData { RewardedID = "a" };
        var other = new RewardedData { RewardedID = "b" };
        var table = new StringKeyArray<RewardedData>(new[] { first, second, other });

        Assert.Same(second, table["a"]);
        // Length counts keys, not rows: three rows share two keys.
        Assert.Equal(2, table.Length);
        Assert.Equal(new[] { first, second, other }, table.ToArray());
        Assert.Same(first, table[0]);
        Assert.Same(second, table[1]);
        Assert.Equal(new[] { "a", "b" }, table.Keys);
        Assert.Equal(new[] { second, other }, table.Values);
        // IndexOf gives the position of the row that won the key, so "a" is at 1 and not at 0,
        // where the first duplicate stands.
        Assert.Equal(1, table.IndexOf("a"));
        Assert.Equal(2, table.IndexOf("b"));
    }

    [Fact]
    public void Int_keys_are_the_row_ids_and_their_decimal_text()
    {
        var rows = new[] { new TierData { Tier = 3 }, new TierData { Tier = 1 }, new TierData { Tier = 2 } };
        var table = new StringKeyArray<TierData>(rows);

        Assert.Same(rows[1], table[1]);
        // Ids, not positions, are tested: 0 is a valid position but no row's id, and 3 is an id
        // although the positions end at 2.
        Assert.False(table.ContainsIndex(0));
        Assert.True(table.ContainsIndex(3));
        Assert.Same(rows[0], table["3"]);
        Assert.Equal(new[] { 3, 1, 2 }, table.Select(r => r.Tier));
        // The scan over positions steps over the missing key 0 instead of raising.
        Assert.Equal(1, table.IndexOf("1"));
        // The scan tries 0, 1 and 2 as ids and so meets only the rows of tiers 1 and 2. Tier 3 is
        // never reached, and its key gives -1 although table["3"] finds the row.
        Assert.Equal(-1, table.IndexOf("3"));
    }

    [Fact]
    public void Missing_keys_raise_on_lookup_but_not_on_the_checks()
    {
        var table = new StringKeyArray<TierData>(new[] { new TierData { Tier = 1 } });
        Assert.Throws<KeyNotFoundException>(() => table[5]);
        Assert.Throws<KeyNotFoundException>(() => table["x"]);
        // A key that is not in the table raises here; -1 is the answer for a key that exists but
        // that the scan does not reach.
        Assert.Throws<KeyNotFoundException>(() => table.IndexOf("x"));
        Assert.False(table.ContainsKey("x"));
        Assert.False(table.ContainsIndex(5));
    }

    // Small ids are looked up through an array, large or negative ones through the map: both answer alike.
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, new[] { 3, -1, 100 })]
    [InlineData(new[] { 5, 1, 9 }, new[] { 0, 2, 10, -1 })]
    [InlineData(new[] { 1, 1_000_000 }, new[] { 0, 2, 999_999, 1_000_001 })]
    [InlineData(new[] { -2, 0, 3 }, new[] { -1, 1, 4 })]
    public void Every_int_id_is_found_and_no_other(int[] ids, int[] absent)
    {
        var rows = ids.Select(id => new TierData { Tier = id }).ToArray();
        var table = new StringKeyArray<TierData>(rows);

        foreach (var row in rows)
        {
            Assert.True(table.ContainsIndex(row.Tier));
            Assert.Same(row, table[row.Tier]);
        }

        // The absent ids probe gaps, the ends and negative numbers. For 5, 1, 9 they are 0 and 2
        // between or below the ids, 10 just past the largest, and -1; a gap must raise, not return
        // null.
        foreach (var id in absent)
        {
            Assert.False(table.ContainsIndex(id));
            Assert.Throws<KeyNotFoundException>(() => table[id]);
        }
    }

    [Fact]
    public void A_repeated_int_id_fails_the_construction()
    {
        // Unlike string keys, where the later row wins, a repeated int id is an error.
        Assert.Throws<ArgumentException>(() => new StringKeyArray<TierData>(new[] { new TierData { Tier = 1 }, new TierData { Tier = 1 } }));
    }

    [Fact]
    public void Rows_without_a_key_fill_no_map_and_the_source_is_copied()
    {
        var source = new[] { new BuildingUpgradeLevelData(), new BuildingUpgradeLevelData() };
        var table = new StringKeyArray<BuildingUpgradeLevelData>(source);
        // Remembered before its slot in the source is overwritten. The table still returns it, so
        // it has its own array, though the row objects are shared.
        var first = source[0];
        source[0] = new BuildingUpgradeLevelData();

        // Without keys Length is 0, yet enumeration still yields both rows.
        Assert.Equal(0, table.Length);
        Assert.False(table.ContainsIndex(0));
        Assert.Same(first, table.First());
        Assert.Equal(2, table.Count());
    }
}
