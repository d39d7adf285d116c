/*
 * Checks GameDataWriter and GameDataReader against each other and against the platform's
 * NrbfDecoder. Sample sets are written to bytes and read back for comparison, and the same kind of
 * bytes is decoded into plain records to pin down stored names, member order and primitive types.
 * The decoder matters because a mistake made alike in writer and reader would survive a round trip
 * unseen. Other tests edit the written bytes through Replace, or look at object identity after
 * reading.
 */
using System.Formats.Nrbf;
using Velmora.Content.Data.Nrbf;
using Velmora.Game.Data;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Data;

public class NrbfRoundTripTests
{
    [Fact]
    public void Every_row_type_survives_writing_and_reading_field_by_field()
    {
        // One samples object has to build both sets, because its Visited collection is checked at
        // the end for the types of both together.
        var samples = new TableSetSamples();
        var main = samples.MainSet();
        var startup = samples.StartupSet();

        TableSetSamples.AssertSame(main, GameDataReader.Read<GameData>(GameDataWriter.Write(main)));
        TableSetSamples.AssertSame(startup, GameDataReader.Read<LoadGameData>(GameDataWriter.Write(startup)));

        // The abstract-looking effect base is only ever stored through its two subclasses.
        var unvisited = TableSchema.KnownTypes.Where(t => !samples.Visited.Contains(t) && t != typeof(BuildingsEffectUpgradeData));
        // A type added to TableSchema.KnownTypes fails here until the samples reach it as well, so
        // that no known type goes without a round trip.
        Assert.Empty(unvisited);
    }

    [Fact]
    public void Written_bytes_decode_with_the_platform_reader_in_the_stored_shapes()
    {
        var set = new TableSetSamples().MainSet();
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(GameDataWriter.Write(set)));

        Assert.Equal("VelmoraCommon.Data.GameData", root.TypeName.FullName);
        Assert.Equal("_cityData", root.MemberNames.First());
        // The registry member must be listed by name and yet hold null, so leaving it out of the
        // stored class would fail just as storing a value would.
        Assert.Contains(TableSchema.RegistryMember, root.MemberNames);
        Assert.Null(root.GetRawValue(TableSchema.RegistryMember));

        // A table is an array of row records.
        var cities = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_cityData")!;
        var city = (ClassRecord)cities.GetArray()[0]!;
        Assert.Equal("VelmoraCommon.CityData", city.TypeName.FullName);
        // The comparison includes order, so adding, removing, renaming or moving a stored field of
        // CityData changes this list.
        Assert.Equal(new[] { "CityID", "MaxTier", "IncomeBoost", "PrestigePrice", "StartSoftBalance", "VisitIndex", "CityIndex" }, city.MemberNames);
        // The raw value is boxed in the primitive type found in the bytes, and IsType accepts no
        // conversion. A float stored as a double would fail here even with an equal number.
        Assert.IsType<float>(city.GetRawValue("MaxTier"));
        Assert.IsType<double>(city.GetRawValue("PrestigePrice"));

        // Nested basic-settings records carry their nested full names.
        var basic = (ClassRecord)((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_basicGameData")!).GetArray()[0]!;
        Assert.Equal("VelmoraCommon.BasicGameData+Timers", basic.GetClassRecord("TimersData")!.TypeName.FullName);
        Assert.Equal("VelmoraCommon.Range", basic.GetClassRecord("LegendaryOfferData")!.GetClassRecord("ActiveTimer")!.TypeName.FullName);

        // Enumerations are records with "value__"; rows of the namespace Data keep it.
        var statue = (ClassRecord)((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_statueData")!).GetArray()[0]!;
        var rarity = statue.GetClassRecord("Type")!;
        Assert.Equal("VelmoraCommon.LootType", rarity.TypeName.FullName);
        Assert.IsType<int>(rarity.GetRawValue("value__"));
        var task = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_tasksMainData")!).GetArray()[0]!;
        Assert.Equal("Data.TaskMainData", task.TypeName.FullName);

        // Inherited fields are stored under the declaring class; null slots stay null.
        var seats = (ClassRecord)((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_inCapEffectUpgradeData")!).GetArray()[0]!;
        Assert.Equal(new[] { "BuildingsEffectUpgradeData+BuildingID", "BuildingsEffectUpgradeData+LevelData" }, seats.MemberNames);
        var levels = (SZArrayRecord<SerializationRecord>)seats.GetArrayRecord("BuildingsEffectUpgradeData+LevelData")!;
        // The samples leave the second level slot empty, and the decoder hands it back as null
        // instead of closing the gap.
        Assert.Null(levels.GetArray()[1]);
    }

    [Fact]
    public void Start_up_set_stores_its_version_record_and_a_missing_one_as_null()
    {
        // IOSVersion is left unset on purpose, to show how a default AppVersion is stored.
        var set = new LoadGameData { SupportedAppVersionData = new global::Data.SupportedAppVersionData { GameDataVersion = 7, AndroidVersion = new global::Data.AppVersion(new short[] { 1, 4, 12 }) } };
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(GameDataWriter.Write(set)));
        var version = root.GetClassRecord("SupportedAppVersionData")!;
        Assert.Equal("Data.SupportedAppVersionData", version.TypeName.FullName);
        Assert.Equal(new short[] { 1, 4, 12 }, ((SZArrayRecord<short>)version.GetClassRecord("AndroidVersion")!.GetArrayRecord("Version")!).GetArray());
        // The unset version still has a record of its own; what is null is the Version array
        // inside it. A null in place of the record would fail on the call to GetRawValue.
        Assert.Null(version.GetClassRecord("IOSVersion")!.GetRawValue("Version"));

        var read = GameDataReader.Read<LoadGameData>(GameDataWriter.Write(set));
        Assert.Equal("1.4.12", read.SupportedAppVersionData!.AndroidVersion.ToString());
        Assert.Null(GameDataReader.Read<LoadGameData>(GameDataWriter.Write(new LoadGameData())).SupportedAppVersionData);
    }

    [Fact]
    public void Records_of_unknown_classes_are_never_created_and_a_wrong_root_is_refused()
    {
        var set = new GameData();
        set.SetData(typeof(CityData), new object[] { new CityData { CityID = "a" } });
        var bytes = GameDataWriter.Write(set);

        // Renaming the row class in place (same length) makes it a class the reader does not know.
        var renamed = Replace(bytes, "VelmoraCommon.CityData", "VelmoraCommon.EvilData");
        var read = GameDataReader.Read<GameData>(renamed);
        // The unknown row turns into a null slot and the table keeps its length of one, so code
        // that walks a table read from such bytes can meet null.
        Assert.Equal(new CityData?[] { null }, read.GetAll<CityData>());

        // The unchanged bytes are valid, but their root class is GameData, not the requested
        // LoadGameData.
        Assert.Throws<InvalidDataException>(() => GameDataReader.Read<LoadGameData>(bytes));
    }

    [Fact]
    public void A_record_referenced_from_many_slots_is_read_once()
    {
        // Stored once each, referenced 2000 times: 4 million objects if every reference were rebuilt.
        var level = new BuildingUpgradeLevelData { MicroCountRequired = 10, Factor = 1.5f, Mod = 2 };
        // Repeat puts the same object into each slot, so this array holds 2000 references to one
        // level, and the table below holds 2000 references to one row.
        var row = new BuildingsUpgradeData { BuildingID = "building1", LevelData = Enumerable.Repeat(level, 2000).ToArray() };
        var set = new GameData();
        set.SetData(typeof(BuildingsUpgradeData), Enumerable.Repeat<object>(row, 2000).ToArray());

        var rows = GameDataReader.Read<GameData>(GameDataWriter.Write(set)).GetAll<BuildingsUpgradeData>();

        Assert.Equal(2000, rows.Length);
        Assert.All(rows, r => Assert.Same(rows[0], r));
        Assert.All(rows[0].LevelData, l => Assert.Same(rows[0].LevelData[0], l));
        Assert.Equal(1.5f, rows[0].LevelData[1999].Factor);
    }

    [Fact]
    public void Library_names_are_ignored()
    {
        var set = new TableSetSamples().StartupSet();
        var bytes = GameDataWriter.Write(set);
        // The writer stores the assembly's full name as the library name. Replace insists on
        // finding it, so the test also fails if another name is written.
        var library = typeof(GameData).Assembly.FullName!;
        var other = new string('X', library.Length);
        TableSetSamples.AssertSame(set, GameDataReader.Read<LoadGameData>(Replace(bytes, library, other)));
    }

    /// <summary>
    /// Returns a copy of the bytes with each occurrence of one text overwritten by another, leaving
    /// the input as it was. Both texts need the same UTF-8 length, because strings are stored
    /// behind a length prefix and a different size would break the set. A longer name that contains
    /// the text changes too: VelmoraCommon.CityData[] becomes VelmoraCommon.EvilData[].
    /// </summary>
    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        var f = System.Text.Encoding.UTF8.GetBytes(from);
        var t = System.Text.Encoding.UTF8.GetBytes(to);
        Assert.Equal(f.Length, t.Length);
        var copy = (byte[])bytes.Clone();
        var found = false;
        // The bound lets a match end on the very last byte: with 10 bytes and a text of 4, the
        // last start tried is 6.
        for (var i = 0; i + f.Length <= copy.Length; i++)
        {
            if (copy.AsSpan(i, f.Length).SequenceEqual(f))
            {
                t.CopyTo(copy, i);
                found = true;
            }
        }

        // Without a match the caller would test unchanged bytes and could pass without proving
        // anything.
        Assert.True(found);
        return copy;
    }
}
