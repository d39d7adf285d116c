/*
 * Checks how GameSettings.Parse turns the text under SoundKey into a SoundMode: outer spaces and
 * letter case do not matter, and both a missing and an unknown value end at Auto.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.Platform;

/// <summary>The sound setting among the run's typed settings.</summary>
public sealed class SoundSettingTests
{
    [Theory]
    [InlineData(null, SoundMode.Auto)]
    [InlineData("auto", SoundMode.Auto)]
    [InlineData(" ON ", SoundMode.On)]
    [InlineData("off", SoundMode.Off)]
    public void The_sound_setting_is_read_in_any_letter_case(string? value, SoundMode mode)
    {
        var config = AppConfig.Empty();
        // The null row leaves the key unset, which tests absence and not an empty text.
        if (value != null)
        {
            config.Set(GameSettings.SoundKey, value);
        }

        Assert.Equal(mode, GameSettings.Parse(config, "/data").Sound);
    }

    [Fact]
    public void An_unknown_sound_setting_is_auto_with_a_warning_naming_it()
    {
        var config = AppConfig.Empty();
        config.Set(GameSettings.SoundKey, "loud");
        using var log = Log.Capture();

        Assert.Equal(SoundMode.Auto, GameSettings.Parse(config, "/data").Sound);
        // The quotes are part of the match, so the warning must quote the key itself.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"sound\"", StringComparison.Ordinal));
    }
}
