/*
 * Exercises GameSettings.Parse, which turns the text values of an AppConfig into typed settings,
 * and PlatformServices, which holds a parsed result. The first two tests parse directly: good
 * values are split, trimmed and converted, while absent or bad ones end at defaults. The last goes
 * through PlatformServices to show when the parse happens.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.Platform;

/// <summary>The run's configuration parsed once into typed settings.</summary>
public sealed class GameSettingsTests
{
    [Fact]
    public void Given_values_are_read_typed_and_missing_ones_take_their_defaults()
    {
        var config = AppConfig.Empty();
        config.Set("ntpServers", "127.0.0.1, 127.0.0.2");
        config.Set("ntpPort", "1234");
        config.Set("language", " ru ");
        config.Set("font", "/fonts/a.ttf");

        var s = GameSettings.Parse(config, "/data");

        Assert.Equal(new[] { "127.0.0.1", "127.0.0.2" }, s.NtpServers);
        Assert.Equal(1234, s.NtpPort);
        Assert.Equal(GameSettings.DefaultNtpTimeoutMs, s.NtpTimeoutMs);
        Assert.Equal("ru", s.Language);
        Assert.Equal("/fonts/a.ttf", s.Font);
        Assert.Null(s.FontBold);
        Assert.Equal("/data", s.DataFolder);
    }

    [Theory]
    [InlineData("ntpPort", "0")]
    [InlineData("ntpPort", "70000")]
    [InlineData("ntpPort", "many")]
    [InlineData("ntpTimeoutMs", "-5")]
    public void A_value_out_of_range_or_of_the_wrong_kind_gets_its_default_with_a_warning_naming_it(string key, string value)
    {
        var config = AppConfig.Empty();
        config.Set(key, value);
        // Capture has to begin before Parse, because the warning is logged during the parse.
        using var log = Log.Capture();

        var s = GameSettings.Parse(config, "/data");

        // Both numbers are compared on each row, so the key that was not set must be at its
        // default too. Port 70000 is above 65535, the highest port number.
        Assert.Equal((GameSettings.DefaultNtpPort, GameSettings.DefaultNtpTimeoutMs), (s.NtpPort, s.NtpTimeoutMs));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void The_platform_parses_its_configuration_once_and_keeps_the_device_language_apart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velmora-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            var config = AppConfig.Empty();
            config.Set("language", "ru");
            var platform = new PlatformServices(dir, new FixedReachability(false), "en", config);
            // Changed after construction, so settings read again from the configuration on demand
            // would give "de" below.
            config.Set("language", "de");

            Assert.Equal("ru", platform.GameSettings.Language);
            Assert.Equal("en", platform.SystemLanguage);
        }
        finally
        {
            // Directory.Delete throws on a missing folder, so this relies on the PlatformServices
            // constructor having created dir.
            Directory.Delete(dir, true);
        }
    }
}
