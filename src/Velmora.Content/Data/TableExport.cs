using System.Text;
using Data;
using Velmora.Content.Data.Nrbf;
using Velmora.Game.Data;
using VelmoraCommon.Data;

namespace Velmora.Content.Data;

/// <summary>
/// A release of the designer tables for the content server: the version file and both compiled sets under the paths
/// the game fetches, numbered with a new game-data version and the lowest app version allowed to use them.
/// </summary>
public static class TableExport
{
    /// <summary>The files written, relative to the output folder, with "/" separators.</summary>
    public static IReadOnlyList<string> Export(TableSources sources, int gameDataVersion, short[] appVersion, string outFolder, bool developer = false)
    {
        if (gameDataVersion < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(gameDataVersion), "The game-data version cannot be negative");
        }

        var main = TableCompiler.BuildGameData(sources);
        var load = TableCompiler.BuildLoadGameData(sources);
        var record = new SupportedAppVersionData
        {
            GameDataVersion = gameDataVersion,
            AndroidVersion = new AppVersion(appVersion),
            IOSVersion = new AppVersion(appVersion),
        };
        load.SupportedAppVersionData = record;

        // Compiled in full before anything is written, so a faulty source leaves the folder as it was.
        TableCompiler.Compile(sources);
        // The version file goes last: a game that reads it while the folder is rewritten finds the old number, or the new
        // number with both new sets in place.
        var mainBytes = GameDataWriter.Write(main);
        var loadBytes = GameDataWriter.Write(load);

        // The version file carries each set's checksum, so the game takes only these very bytes.
        var versionText = record + "|" + GameDataDigests.Of(mainBytes, loadBytes);
        var files = new (string Path, byte[] Bytes)[]
        {
            (developer ? GameDataDownload.TestMainSetPath : GameDataDownload.MainSetPath, mainBytes),
            (developer ? GameDataDownload.TestLoadSetPath : GameDataDownload.LoadSetPath, loadBytes),
            (developer ? GameDataDownload.TestVersionFilePath : GameDataDownload.VersionFilePath, new UTF8Encoding(false).GetBytes(versionText)),
        };

        foreach (var (path, bytes) in files)
        {
            var full = Path.Combine(outFolder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var temp = full + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, full, overwrite: true);
        }

        return files.Select(f => f.Path).ToArray();
    }
}
