/*
 * Checks version comparison and the text form of the supported-version record. AppVersion.Parse
 * yields the parts that the constructor and CorrectForGameData take, and SupportedAppVersionData
 * combines two such versions with a data number.
 */
using Data;

namespace Velmora.Game.Tests.Data;

public class AppVersionTests
{
    /// <summary>
    /// Parts compare as numbers, so 1.4.9 is below 1.4.12 although "9" sorts after "12" as text. A
    /// missing part counts as zero: 1.4 meets 1.4.0 but not 1.4.2.
    /// </summary>
    [Theory]
    [InlineData("1.4.12", "1.4.9", false)]
    [InlineData("1.4.12", "1.5.0", true)]
    [InlineData("1.4.12", "1.4.12", true)]
    [InlineData("1.4", "1.4.0", true)]
    [InlineData("1.4.2", "1.4", false)]
    [InlineData("1.4", "1.4.2", true)]
    public void Running_version_must_be_at_least_the_required_one(string required, string running, bool expected)
    {
        Assert.Equal(expected, new AppVersion(AppVersion.Parse(required)).CorrectForGameData(AppVersion.Parse(running)));
    }

    [Fact]
    public void Version_text_round_trips_and_parses_in_any_pair_order()
    {
        var record = new SupportedAppVersionData
        {
            GameDataVersion = 12,
            AndroidVersion = new AppVersion(new short[] { 1, 4, 12 }),
            IOSVersion = new AppVersion(new short[] { 2, 0 }),
        };
        var text = record.ToString();
        Assert.Equal("GameDataVersion:12|AndroidVersion:1.4.12|iOSVersion:2.0", text);

        var shuffled = SupportedAppVersionData.Parse("iOSVersion:2.0|GameDataVersion:12|AndroidVersion:1.4.12")!;
        Assert.Equal(text, shuffled.ToString());
        // A bad number or a missing field makes the record null, whereas AppVersion.Parse throws.
        Assert.Null(SupportedAppVersionData.Parse("GameDataVersion:x|AndroidVersion:1.0|iOSVersion:1.0"));
        Assert.Null(SupportedAppVersionData.Parse("AndroidVersion:1.0|iOSVersion:1.0"));
        Assert.Throws<FormatException>(() => AppVersion.Parse("1.a"));
        Assert.Equal(string.Empty, default(AppVersion).ToString());
    }
}
