/*
 * Ties the shipped table bytes to the JSON sources they are compiled from. One test compares bytes
 * and, when an environment variable is set, writes the shipped files instead. Another decodes the
 * shipped bytes and compares them table by table, which shows where a difference lies. The rest
 * check that compiling is repeatable and that faulty sources are refused with a helpful message.
 */
using System.Text.Json;
using Velmora.Content.Data;
using Velmora.Game.Data;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Content;

public sealed class TableRebuildTests
{
    /// <summary>Set to 1 to write the sets rebuilt from the sources over the shipped ones.</summary>
    private const string RegenerateVariable = "VELMORA_REGENERATE_TABLES";

    [Fact]
    public void Shipped_sets_are_the_sources_compiled()
    {
        var (gameData, loadGameData) = TableCompiler.Compile(ContentPaths.Sources);

        // In this mode the test writes both files and returns before the comparisons, so a pass
        // proves nothing about the old files. Run it again without the variable to compare.
        if (Environment.GetEnvironmentVariable(RegenerateVariable) == "1")
        {
            // The files go into the source tree, not the test output, so without a source tree
            // there is nowhere to write them.
            var folder = ContentPaths.RepositoryDataFolder ?? throw new InvalidOperationException("Regenerating needs the source tree");
            File.WriteAllBytes(Path.Combine(folder, TableCompiler.GameDataName + ".bytes"), gameData);
            File.WriteAllBytes(Path.Combine(folder, TableCompiler.LoadGameDataName + ".bytes"), loadGameData);
            return;
        }

        Assert.True(File.Exists(ContentPaths.ShippedPath(TableCompiler.GameDataName)), "Shipped sets missing: run the tests once with " + RegenerateVariable + "=1");
        // Compared as a plain true or false, so that the failure can say how to rebuild the file.
        Assert.True(gameData.AsSpan().SequenceEqual(File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.GameDataName))),
            "gameData.bytes differs from its sources: run the tests with " + RegenerateVariable + "=1 and commit the result");
        Assert.True(loadGameData.AsSpan().SequenceEqual(File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.LoadGameDataName))),
            "loadGameData.bytes differs from its sources: run the tests with " + RegenerateVariable + "=1 and commit the result");
    }

    [Fact]
    public void Shipped_bytes_decode_to_the_rows_the_sources_hold()
    {
        var sources = ContentPaths.Sources;
        AssertSameTables(TableCompiler.BuildGameData(sources), GameDataReader.Read<GameData>(File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.GameDataName))));
        AssertSameTables(TableCompiler.BuildLoadGameData(sources), GameDataReader.Read<LoadGameData>(File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.LoadGameDataName))));
    }

    [Fact]
    public void Compiling_twice_gives_the_same_bytes()
    {
        var sources = ContentPaths.Sources;
        // The byte comparison with the shipped file works only if equal sources give equal bytes
        // on each run.
        Assert.Equal(TableCompiler.Compile(sources).GameData, TableCompiler.Compile(sources).GameData);
    }

    /// <summary>
    /// The cases are a row lacking fields, an unknown field, a number given as NaN, a null row and
    /// a file whose name matches no table.
    /// </summary>
    [Theory]
    [InlineData("gameData/cityData.json", "[{\"CityID\":\"city1\"}]", "CityData")]
    [InlineData("gameData/tierData.json", "[{\"Tier\":0,\"Income\":1,\"Incom\":2}]", "Incom")]
    [InlineData("gameData/tierData.json", "[{\"Tier\":0,\"Income\":\"NaN\"}]", "tierData")]
    [InlineData("gameData/tierData.json", "[null]", "empty")]
    [InlineData("gameData/tierDatas.json", "[]", "tierDatas.json")]
    public void Faulty_sources_fail_with_the_file_named(string path, string json, string expectedInMessage)
    {
        var root = Path.Combine(Path.GetTempPath(), "velmora-src-" + Guid.NewGuid().ToString("N"));
        try
        {
            ContentPaths.CopySourcesTo(root);
            // Replaces one file in a full copy, or adds one in the tierDatas.json case, so the
            // rest of the sources stay valid and the fault is the only one.
            File.WriteAllText(Path.Combine(root, path), json);
            var e = Assert.Throws<InvalidDataException>(() => TableCompiler.Compile(TableSources.Read(root)));
            Assert.Contains(expectedInMessage, e.Message);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    // Every table written back as JSON, field by field, so a difference names the table.
    private static void AssertSameTables<T>(T fromSources, T fromBytes) where T : GameDataBase
    {
        foreach (var field in TableCompiler.TableFields(typeof(T)))
        {
            // Rows are compared as JSON because arrays of row objects would otherwise need an
            // equality of their own. A field missing from the shipped bytes shows up as a
            // different value.
            Assert.Equal(
                JsonSerializer.Serialize(field.GetValue(fromSources), field.FieldType, TableCompiler.JsonOptions),
                JsonSerializer.Serialize(field.GetValue(fromBytes), field.FieldType, TableCompiler.JsonOptions));
        }
    }
}
