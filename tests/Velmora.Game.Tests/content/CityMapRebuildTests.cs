/*
 * Keeps the shipped cityMap.bytes equal to what its text source compiles to, and checks the parser
 * and the binary format behind it. The first test doubles as the generator: with the regenerate
 * variable set to 1 it writes the file instead of comparing. The others show that bytes read back
 * to the same graphs and that faulty text or bytes raise InvalidDataException.
 */
using Velmora.Content.City.Map;

namespace Velmora.Game.Tests.Content;

public sealed class CityMapRebuildTests
{
    [Fact]
    public void Shipped_map_is_the_source_compiled()
    {
        var bytes = CityMapFiles.Map.ToBytes();
        // Writes into the source tree and returns before the comparison, so a regenerating run
        // proves nothing about the old file. It throws outside the source tree, where there is no
        // folder to update.
        if (Environment.GetEnvironmentVariable(CityMapFiles.RegenerateVariable) == "1")
        {
            var folder = ContentPaths.RepositoryDataFolder ?? throw new InvalidOperationException("Regenerating needs the source tree");
            File.WriteAllBytes(Path.Combine(folder, "cityMap.bytes"), bytes);
            return;
        }

        Assert.True(File.Exists(CityMapFiles.ShippedPath), "cityMap.bytes missing: run the tests once with " + CityMapFiles.RegenerateVariable + "=1");
        Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(CityMapFiles.ShippedPath)),
            "cityMap.bytes differs from cityMap.txt: run the tests with " + CityMapFiles.RegenerateVariable + "=1 and commit the result");
    }

    [Fact]
    public void Bytes_round_trip()
    {
        var map = CityMapFiles.Map;
        var back = CityMap.FromBytes(map.ToBytes());

        foreach (var (a, b) in new[] { (map.Pedestrian, back.Pedestrian), (map.Car, back.Car) })
        {
            Assert.Equal(a.Positions, b.Positions);
            Assert.Equal(a.Links.Select(l => string.Join(",", l)), b.Links.Select(l => string.Join(",", l)));
            // Roles are sorted by name, so their order may change in a round trip, but the nodes
            // within a role must keep theirs.
            Assert.Equal(a.Roles.OrderBy(r => r.Key).Select(r => r.Key + ":" + string.Join(",", r.Value)), b.Roles.OrderBy(r => r.Key).Select(r => r.Key + ":" + string.Join(",", r.Value)));
        }
    }

    [Theory]
    [InlineData("graph pedestrian\nn 0 0 0\nn 0 1 1\ngraph car\nn 0 0 0", "line 3", "defined twice")]
    [InlineData("graph pedestrian\nn 0 0 0\nn 2 1 1\ngraph car\nn 0 0 0", "pedestrian", "no node 1")]
    [InlineData("graph pedestrian\nn 0 0 0\nc 0 1\ngraph car\nn 0 0 0", "links 0 to 1", "does not have")]
    [InlineData("graph pedestrian\nn 0 0 0\nwalk 0\ngraph car\nn 0 0 0", "line 3", "unknown directive")]
    [InlineData("graph pedestrian\nn 0 0 0", "car graph", "no car graph")]
    [InlineData("graph pedestrian\nn 0 0 0\nrole exit 4\ngraph car\nn 0 0 0", "Role exit", "node 4")]
    public void Faults_in_the_source_are_refused_with_their_place(string source, string where, string what)
    {
        var e = Assert.Throws<InvalidDataException>(() => CityMapSource.Parse(source));
        Assert.Contains(where, e.Message);
        Assert.Contains(what, e.Message);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void Damaged_bytes_are_refused(byte[] bytes) => Assert.Throws<InvalidDataException>(() => CityMap.FromBytes(bytes));
}
