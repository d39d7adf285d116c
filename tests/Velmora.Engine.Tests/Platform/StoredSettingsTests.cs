/*
 * Tests two stores read from JSON: StoredSettings, which holds changes in memory until Save, and
 * AppConfig, whose file values can be overridden by Set. Results are checked through fresh
 * instances on the same path, since those know only what is on disk. When StoredSettings cannot
 * use all of a file, the file is kept under a ".damaged-" name while the readable values or the
 * defaults serve. Each test makes its own EngineFixture and works in its Dir.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.Platform;

public class StoredSettingsTests
{
    [Fact]
    public void Values_reach_the_file_only_on_save_and_survive_a_reload()
    {
        using var f = new EngineFixture();
        var path = Path.Combine(f.Dir, "s.json");
        var settings = new StoredSettings(path);
        settings.SetInt("FirstTimeBooted", 1);
        settings.SetString("name", "Велмора");
        // A second instance reads the disk before Save, so it gives the default 0 although
        // settings already holds 1.
        Assert.Equal(0, new StoredSettings(path).GetInt("FirstTimeBooted"));
        settings.Save();
        var again = new StoredSettings(path);
        Assert.Equal(1, again.GetInt("FirstTimeBooted"));
        Assert.Equal("Велмора", again.GetString("name"));
        Assert.Equal(7, again.GetInt("missing", 7));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_defaults_are_used()
    {
        using var f = new EngineFixture();
        var path = Path.Combine(f.Dir, "s.json");
        File.WriteAllText(path, "{ not json");
        using var log = Log.Capture();
        var settings = new StoredSettings(path);
        Assert.Equal(0, settings.GetInt("DeveloperAccount"));
        Assert.True(log.Contains(LogLevel.Warning, "unreadable"));
        // Single demands exactly one kept file, and its text must be what was written.
        Assert.Equal("{ not json", File.ReadAllText(Assert.Single(Directory.GetFiles(f.Dir, "s.json.damaged-*"))));
    }

    [Fact]
    public void A_second_damaged_file_is_kept_beside_the_first_without_overwriting_it()
    {
        using var f = new EngineFixture();
        var path = Path.Combine(f.Dir, "s.json");
        // The second text is valid JSON but an array, and it counts as damaged too: the top level
        // has to be an object.
        var contents = new[] { "{ first", "[\"second\"]", "{ third" };
        foreach (var text in contents)
        {
            File.WriteAllText(path, text);
            // Constructing is enough, as the load moves the damaged file away and frees the path
            // for the next round.
            _ = new StoredSettings(path);
        }

        // The kept names are not known here, so both sides are sorted by content. Finding all
        // three texts shows that no kept name was used twice.
        var kept = Directory.GetFiles(f.Dir, "s.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(contents.Order().ToArray(), kept);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_costs_only_itself_with_a_warning_naming_it()
    {
        using var f = new EngineFixture();
        var path = Path.Combine(f.Dir, "s.json");
        // Simple values convert between kinds, so the text "1" reads as an integer and true as the
        // text "true". The array, the object and null have no such reading and are dropped one by
        // one.
        const string text = """{ "FirstTimeBooted": "1", "soundVolume": 0.5, "musicOn": true, "bad": [1, 2], "worse": { "a": 1 }, "none": null, "name": "Велмора" }""";
        File.WriteAllText(path, text);
        using var log = Log.Capture();

        var settings = new StoredSettings(path);

        Assert.Equal(1, settings.GetInt("FirstTimeBooted"));
        Assert.Equal(0.5f, settings.GetFloat("soundVolume"));
        Assert.Equal("true", settings.GetString("musicOn"));
        Assert.Equal("Велмора", settings.GetString("name"));
        foreach (var key in new[] { "bad", "worse", "none" })
        {
            Assert.False(settings.HasKey(key));
            Assert.True(log.Contains(LogLevel.Warning, "Setting \"" + key + "\" in " + path + " is not a text, number or truth value; it is dropped"), string.Join("\n", log.Lines));
        }

        // The file as it was stays for the dropped values; saving writes the readable ones back.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(f.Dir, "s.json.damaged-*"))));
        settings.Save();
        Assert.Equal(0.5f, new StoredSettings(path).GetFloat("soundVolume"));
    }

    [Fact]
    public void Configuration_overrides_beat_the_file_and_a_broken_file_falls_back()
    {
        using var f = new EngineFixture();
        File.WriteAllText(Path.Combine(f.Dir, AppConfig.FileName), """{ "ntpServers": ["a", "b"], "ntpPort": 1234, "network": "offline" }""");
        var config = AppConfig.Load(f.Dir);
        Assert.Equal(new[] { "a", "b" }, config.GetList("ntpServers", Array.Empty<string>()));
        Assert.Equal(1234, config.GetInt("ntpPort", 123));
        // Set takes text even for a number; GetInt converts it, and it wins over the file's 1234.
        config.Set("ntpPort", "999");
        Assert.Equal(999, config.GetInt("ntpPort", 123));

        File.WriteAllText(Path.Combine(f.Dir, AppConfig.FileName), "[1,2");
        using var log = Log.Capture();
        // This is a fresh load, so the 999 set on the earlier config plays no part and the
        // caller's fallback of 123 is returned.
        Assert.Equal(123, AppConfig.Load(f.Dir).GetInt("ntpPort", 123));
        Assert.True(log.Contains(LogLevel.Warning, "unreadable"));
    }
}
