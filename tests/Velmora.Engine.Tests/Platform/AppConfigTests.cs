/*
 * Writes small configuration files and reads them through AppConfig, checking both the values
 * returned and what is logged. The fixture serves only to supply a temporary folder that is
 * deleted afterwards.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.Platform;

public class AppConfigTests
{
    /// <summary>
    /// Each row gives the file's text, the key to read and the tail of the warning, which names the
    /// accepted kind, the kind found and the fallback. Out-of-range numbers fall back instead of
    /// being clamped, 2.5 is not rounded, and one wrong item rejects the whole list.
    /// </summary>
    [Theory]
    [InlineData("""{ "ntpPort": "abc" }""", "ntpPort", "a whole number from 1 to 65535 (it holds text); 123 is used")]
    [InlineData("""{ "ntpPort": 70000 }""", "ntpPort", "a whole number from 1 to 65535 (it holds a number \"70000\"); 123 is used")]
    [InlineData("""{ "ntpTimeoutMs": -1 }""", "ntpTimeoutMs", "a whole number from 1 to 2147483647 (it holds a number \"-1\"); 3000 is used")]
    [InlineData("""{ "ntpTimeoutMs": 2.5 }""", "ntpTimeoutMs", "a whole number from 1 to 2147483647 (it holds a number \"2.5\"); 3000 is used")]
    [InlineData("""{ "network": 5 }""", "network", "text in double quotes (it holds a number); auto is used")]
    [InlineData("""{ "ntpServers": "one.example" }""", "ntpServers", "a list of texts in double quotes (it holds text); a, b is used")]
    [InlineData("""{ "ntpServers": ["one.example", 7] }""", "ntpServers", "a list of texts in double quotes (it holds a list); a, b is used")]
    [InlineData("""{ "sound": "loud" }""", "sound", "true or false (it holds text); True is used")]
    public void A_value_of_the_wrong_kind_falls_back_with_one_warning_naming_its_key(string json, string key, string warning)
    {
        using var f = new EngineFixture();
        File.WriteAllText(Path.Combine(f.Dir, AppConfig.FileName), json);
        // Capture starts before Load, so a warning given while loading would be counted too.
        using var log = Log.Capture();
        var config = AppConfig.Load(f.Dir);

        // Reading three times shows that the warning comes once per key, not once per read.
        for (var read = 0; read < 3; read++)
        {
            // The fallbacks here must match those named in the rows. The cast to object gives the
            // differently typed arms a common type.
            _ = key switch
            {
                "ntpPort" => config.GetInt(key, 123, 1, 65535),
                "ntpTimeoutMs" => config.GetInt(key, 3000, 1, int.MaxValue),
                "network" => config.GetString(key, "auto"),
                "ntpServers" => (object)config.GetList(key, new[] { "a", "b" }),
                _ => config.GetBool(key, true),
            };
        }

        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal("Configuration value \"" + key + "\" is not " + warning, line.Message);
    }

    [Fact]
    public void Good_values_and_overrides_are_read_without_a_word()
    {
        using var f = new EngineFixture();
        // The timeout is a number inside quotes and is still read as 500, unlike "abc" in the rows
        // above.
        File.WriteAllText(Path.Combine(f.Dir, AppConfig.FileName), """{ "ntpPort": 1234, "ntpTimeoutMs": "500", "network": "offline", "sound": false }""");
        using var log = Log.Capture();
        var config = AppConfig.Load(f.Dir);
        // An override is plain text, so a list is given with commas; the spaces around its items
        // are trimmed.
        config.Set("ntpServers", "x, y");

        Assert.Equal(1234, config.GetInt("ntpPort", 123, 1, 65535));
        Assert.Equal(500, config.GetInt("ntpTimeoutMs", 3000, 1, int.MaxValue));
        Assert.Equal("offline", config.GetString("network", "auto"));
        Assert.False(config.GetBool("sound", true));
        Assert.Equal(new[] { "x", "y" }, config.GetList("ntpServers", Array.Empty<string>()));
        // Checks every level, not just warnings: accepted values must log nothing at all.
        Assert.Empty(log.Lines);
    }
}
