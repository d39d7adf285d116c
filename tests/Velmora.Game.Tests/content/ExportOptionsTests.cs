/*
 * Pins the command line of the table export tool: which options are read, how bad input is refused
 * and when help is shown. Each case goes through ExportOptions.Parse, which returns the options or
 * throws ArgumentException with the reason first in its message.
 */
using Velmora.TableTool;

namespace Velmora.Game.Tests.Content;

public sealed class ExportOptionsTests
{
    [Fact]
    public void The_export_command_reads_every_option()
    {
        var options = ExportOptions.Parse(new[] { "export", "--version", "12", "--out", "out/tables", "--source", "tables/source", "--app-version", "1.2.3", "--developer" });

        Assert.Equal((12, "out/tables", "tables/source", "1.2.3", true), (options.Version, options.OutFolder, options.SourceFolder, options.AppVersion, options.Developer));
    }

    [Theory]
    [InlineData("export --out out/tables", "--version is required")]
    [InlineData("export --version 3", "--out is required")]
    [InlineData("export --version -1 --out out/tables", "--version needs a whole number")]
    [InlineData("export --version 1.5 --out out/tables", "--version needs a whole number")]
    [InlineData("export --version 3 --out", "--out needs a value")]
    [InlineData("publish --version 3 --out out/tables", "Unknown command: publish")]
    [InlineData("export --version 3 --out out/tables --zip", "Unknown option: --zip")]
    public void Bad_command_lines_are_refused_with_the_reason(string line, string reason)
    {
        var e = Assert.Throws<ArgumentException>(() => ExportOptions.Parse(line.Split(' ')));
        Assert.StartsWith(reason, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("--help")]
    [InlineData("export -h")]
    public void Help_is_given_without_a_command_or_when_asked(string line)
    {
        // Dropping empty entries turns the blank line into an empty argument array; a plain split
        // would pass one empty string as the command.
        Assert.True(ExportOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Help);
    }
}
