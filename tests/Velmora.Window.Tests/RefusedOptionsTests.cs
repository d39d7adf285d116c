/*
 * Checks what happens to bad input at two stages: CommandLine.Parse throws an ArgumentException,
 * while a bad configuration value yields one logged warning and its default. One table feeds a
 * single theory, which takes whichever of the two paths a row's arguments lead to. Two more tests
 * start the real executable through AppProcess and judge it by exit code and output. xUnit builds
 * a new instance for each case, so every case gets its own temporary folder, made in the
 * constructor and removed in Dispose.
 */
using Velmora.App;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.Data;

namespace Velmora.Window.Tests;

/// <summary>
/// What the command line and the configuration refuse, each in one sentence naming the option or key and the value:
/// an option refused stops the run before anything starts (exit 2, the usage follows); a configuration value refused
/// is warned about and its default used, as for config.json.
/// </summary>
public sealed class RefusedOptionsTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases and parallel runs apart, so a config.json written for one row cannot be
    /// read by another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-refused-" + Guid.NewGuid().ToString("N"));

    public RefusedOptionsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Each row holds the arguments, the text of config.json or null for no file, and the fragments
    /// the message must contain. Fragments match as case-sensitive substrings in any order, so a
    /// row need not repeat the whole sentence. Points count from 0: in a 300x300 window the last
    /// pixel is 299, so "299,300" fails by its y alone.
    /// </summary>
    public static TheoryData<string[], string?, string[]> Refused => new()
    {
        // The command line: a refusal names the option and the value.
        { new[] { "--seed", "1", "--seed", "2" }, null, new[] { "--seed is given twice", "\"1\"", "\"2\"" } },
        { new[] { "--headless", "--headless" }, null, new[] { "--headless is given twice" } },
        { new[] { "--set", "sound=on", "--set", "sound=off" }, null, new[] { "--set sound is given twice", "\"on\"", "\"off\"" } },
        { new[] { "--seconds", "2147483648" }, null, new[] { "--seconds needs ", "\"2147483648\"" } },
        { new[] { "--seconds", "31536001" }, null, new[] { "--seconds needs ", "at most 31536000", "\"31536001\"" } },
        { new[] { "--wheel", "1.5@1" }, null, new[] { "--wheel needs ", "whole", "\"1.5@1\"" } },
        { new[] { "--click", "10.5,20@1" }, null, new[] { "--click needs ", "whole pixels", "\"10.5,20@1\"" } },
        { new[] { "--click", "540,100@5" }, null, new[] { "--click needs points inside the window of 540x960", "\"540,100@5\"" } },
        { new[] { "--click", "-1,100@5" }, null, new[] { "--click needs points inside the window", "\"-1,100@5\"" } },
        { new[] { "--drag", "10,10:10,960@2" }, null, new[] { "--drag needs points inside the window", "\"10,10:10,960@2\"" } },
        { new[] { "--click", "299,300@1", "--size", "300x300" }, null, new[] { "--click needs points inside the window of 300x300", "\"299,300@1\"" } },
        { new[] { "--lang", "zz" }, null, new[] { "--lang needs ", "\"zz\"" } },

        // The configuration, from the command line or config.json: a refusal names the key and the value, and the default is used.
        { new[] { "--set", "language=zz" }, null, new[] { "\"language\" is not en or ru", "\"zz\"" } },
        { new[] { "--set", "language=../../etc" }, null, new[] { "\"language\" is not en or ru", "\"../../etc\"" } },
        { Array.Empty<string>(), "{ \"language\": \"xx\" }", new[] { "\"language\" is not en or ru", "\"xx\"" } },
        { new[] { "--set", "gameDataTimeoutMs=-1" }, null, new[] { "\"gameDataTimeoutMs\" is not a whole number from 1", "\"-1\"", "3000 is used" } },
        { new[] { "--set", "gameDataTimeoutMs=0" }, null, new[] { "\"gameDataTimeoutMs\" is not a whole number from 1", "\"0\"", "3000 is used" } },
        { Array.Empty<string>(), "{ \"ntpServers\": [] }", new[] { "\"ntpServers\" is not a list of at least one text", "an empty list", "0.pool.ntp.org" } },
        { new[] { "--set", "ntpServers=" }, null, new[] { "\"ntpServers\" is not a list of at least one text", "an empty list" } },
        { new[] { "--set", "ntpTimeoutMs=0" }, null, new[] { "\"ntpTimeoutMs\" is not a whole number from 1", "\"0\"" } },
    };

    /// <summary>
    /// A row does not say which stage should refuse it. A command-line row that wrongly parses
    /// falls through to the configuration half and fails there, as no matching warning is logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_option_or_value_is_told_in_one_sentence_naming_it_and_its_value(string[] args, string? configJson, string[] told)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            // A line break would mean more than the one sentence expected, or the usage text mixed
            // into the message.
            Assert.DoesNotContain('\n', e.Message);
            Assert.All(told, part => Assert.Contains(part, e.Message));
            // A refused command line leaves no options to apply, so the configuration half is
            // skipped.
            return;
        }

        if (configJson != null)
        {
            File.WriteAllText(Path.Combine(_dir, AppConfig.FileName), configJson);
        }

        var config = AppConfig.Load(_dir);
        // The --set pairs go in after the file is read, so rows from either source reach the same
        // parsing below.
        foreach (var (key, value) in options.Settings)
        {
            config.Set(key, value);
        }

        // Capture starts only now, so the count below covers just the two readers that follow.
        using var cap = Log.Capture();
        var settings = GameSettings.Parse(config, _dir);
        // The download timeout is read by a different class from the other settings, so both calls
        // must run inside the same capture.
        var timeout = GameDataDownloader.ConfiguredTimeoutMs(config);

        // Exactly one line is allowed between both readers: a second warning, or an unrelated log
        // line, fails the row.
        var line = Assert.Single(cap.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.All(told, part => Assert.Contains(part, line.Message));
        // Every row checks all four settings, so refusing one key must also leave the others at
        // their defaults. With gameDataTimeoutMs=0, for instance, the language is still null and
        // the NTP values are untouched.
        Assert.Null(settings.Language);
        Assert.Equal(GameSettings.DefaultNtpServers, settings.NtpServers);
        Assert.Equal(GameSettings.DefaultNtpTimeoutMs, settings.NtpTimeoutMs);
        Assert.Equal(FileDownloader.DefaultTimeoutMs, timeout);
    }

    /// <summary>
    /// These are the accepted neighbours of refused rows: 31536000 seconds passes where 31536001
    /// does not, and 539,959 is the last pixel of a 540x960 window. There is no assertion because
    /// an exception from Parse is what fails the case.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "31536000")]
    [InlineData("--wheel", "-3@1")]
    [InlineData("--click", "539,959@1")]
    [InlineData("--click", "0,0@1")]
    public void Values_at_the_edge_are_taken(string option, string value) => CommandLine.Parse(new[] { option, value });

    [Fact]
    public void A_refused_option_stops_the_executable_with_the_usage()
    {
        var (code, output) = AppProcess.Run(new[] { "--headless", "--seed", "1", "--seed", "2" }, window: false, TimeSpan.FromSeconds(60));
        Assert.Equal(ExitCodes.BadOptions, code);
        // Matching at the very start shows that nothing was printed before the refusal.
        Assert.StartsWith("--seed is given twice (\"1\" and \"2\"); give it once", output);
        Assert.Contains("Usage:", output);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_a_headless_run_too()
    {
        AppProcess.AcceptPrivacy(_dir);
        // On Linux, /dev/full can be opened but fails each write as if the disk were full, so the
        // failure comes from writing and not from a missing folder.
        var (code, output) = AppProcess.Run(new[] { "--headless", "--seconds", "1", "--offline", "--screenshot", "/dev/full", "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(60));
        // The comparison is written by hand so that a failure shows the child's output beside its
        // exit code.
        Assert.True(code == ExitCodes.ScreenshotFailed, "exit code " + code + ":\n" + output);
        Assert.Contains("No screenshot", output);
    }
}
