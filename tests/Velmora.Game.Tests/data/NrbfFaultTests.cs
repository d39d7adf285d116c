/*
 * Checks how GameDataReader treats damaged NRBF table sets: a fault has to surface as
 * InvalidDataException, while valid but less usual layouts still have to read. NrbfPayloads builds
 * small sets record by record, with a fault name choosing the one deviation, and the last test
 * damages real GameDataWriter output by cutting and overwriting it. The tests share no state; each
 * makes its own bytes and reads them afresh.
 */
using Velmora.Content.Data.Nrbf;
using Velmora.Game.Data;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Data;

public class NrbfFaultTests
{
    [Fact]
    public void Hand_made_sets_read_as_stored_also_with_a_record_referred_back_to_and_a_value_filled_from_further_on()
    {
        var city = Assert.Single(GameDataReader.Read<GameData>(NrbfPayloads.City()).GetAll<CityData>());
        Assert.Equal(("c1", 2.5f), (city.CityID, city.MaxTier));

        // A record stored in place and referred back to later is one object.
        var cities = GameDataReader.Read<GameData>(NrbfPayloads.City("backward")).GetAll<CityData>();
        // The payload's array declares two slots: the first holds record 4 in place, the second is
        // a reference to record 4.
        Assert.Equal(2, cities.Length);
        Assert.Same(cities[0], cities[1]);
        Assert.Equal("c1", cities[1].CityID);

        // The version is a value written in place; its numbers arrive after it and still reach it.
        var version = GameDataReader.Read<LoadGameData>(NrbfPayloads.Version()).SupportedAppVersionData!;
        Assert.Equal("1.4.12", version.AndroidVersion.ToString());
    }

    /// <summary>
    /// NrbfPayloads.City compares the fault name as plain text and builds the valid set for a name
    /// it does not know, so a misspelt name fails here because nothing is thrown. The second
    /// argument need only be part of the message. For "null run" the array has 2 slots and meets a
    /// run of 3 at slot 0.
    /// </summary>
    [Theory]
    [InlineData("version", "format version 2.0, expected 1.0")]
    [InlineData("record kind", "Record kind 8 at byte")]
    [InlineData("member type", "Member MaxTier of VelmoraCommon.CityData has the unknown member type 9")]
    [InlineData("primitive type", "VelmoraCommon.CityData.MaxTier has the unknown primitive type 5")]
    [InlineData("member count", "Class VelmoraCommon.CityData declares 2147483647 members")]
    [InlineData("text length", "overflows")]
    [InlineData("text past end", "ends inside a record")]
    [InlineData("negative length", "GameData._cityData declares -1 elements")]
    [InlineData("null run", "GameData._cityData holds a run of 3 empty elements at 0 of 2")]
    [InlineData("dangling", "GameData._cityData[0] refers to record 9, which the table set does not hold")]
    [InlineData("far id", "Record id 1000000 is outside")]
    [InlineData("duplicate id", "Record id 4 is stored twice")]
    [InlineData("layout ahead", "Record 4 takes its members from record 7, which is not stored before it")]
    [InlineData("deep", "nests records deeper than 64")]
    [InlineData("non-finite array", "is not a finite number")]
    public void A_malformed_main_set_is_refused_with_a_data_error_that_names_the_fault(string fault, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => GameDataReader.Read<GameData>(NrbfPayloads.City(fault)));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_value_stored_as_a_record_of_its_own_and_referred_to_is_refused()
    {
        // Values are written in place; a copy taken from a reference would miss what arrives in it later.
        var error = Assert.Throws<InvalidDataException>(() => GameDataReader.Read<LoadGameData>(NrbfPayloads.Version("by reference")));
        Assert.Contains("SupportedAppVersionData.AndroidVersion refers to a value (record 4); values are stored in place", error.Message);
    }

    [Fact]
    public void Every_cut_and_every_changed_byte_of_a_set_reads_or_is_a_data_error()
    {
        var bytes = GameDataWriter.Write(new TableSetSamples().StartupSet(rowsPerTable: 1));

        // The full length is left out because the whole set is valid; losing just the last byte
        // must already be refused.
        for (var length = 0; length < bytes.Length; length++)
        {
            Assert.Throws<InvalidDataException>(() => GameDataReader.Read<LoadGameData>(bytes[..length]));
        }

        // Any other failure (an index past the end, a bad cast, a null) would be a fault of the reader, not of the data.
        var random = new Random(20);
        // The fixed seed makes a failure repeatable. Each round makes one to three writes, which
        // may hit one position twice or put the old byte back, so a successful read is allowed and
        // nothing is asserted. An exception of another type escapes the catch and fails the test.
        for (var round = 0; round < 3000; round++)
        {
            var changed = (byte[])bytes.Clone();
            for (var n = random.Next(1, 4); n > 0; n--)
            {
                changed[random.Next(changed.Length)] = (byte)random.Next(256);
            }

            try
            {
                GameDataReader.Read<LoadGameData>(changed);
            }
            catch (InvalidDataException)
            {
            }
        }
    }
}
