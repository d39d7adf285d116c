using System.Text;
using Data;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using VelmoraCommon.Data;

namespace Velmora.Game.Data;

/// <summary>
/// One engine's fetch of newer table sets from the content server: the version file, then both sets, each with two
/// tries, written to the cache only when both arrived, decode, and agree on their version. At most one attempt runs per
/// engine; a stop ends every pending step and cancels the request in flight.
/// </summary>
public sealed class GameDataDownload
{
    public const string UrlConfigKey = "gameDataUrl";
    public const string TimeoutConfigKey = "gameDataTimeoutMs";

    public const string VersionFilePath = "gamedata/andgamedataversion.ver";
    public const string MainSetPath = "gamedata/andgamedata.bytes";
    public const string LoadSetPath = "gamedata/andloadgamedata.bytes";
    public const string TestVersionFilePath = "gamedata/andtestgamedataversion.ver";
    public const string TestMainSetPath = "gamedata/andtestgamedata.bytes";
    public const string TestLoadSetPath = "gamedata/andtestloadgamedata.bytes";

    public const string MainCacheFile = "gameData.bytes";
    public const string LoadCacheFile = "loadGameData.bytes";

    /// <summary>The version file is three short pairs; anything larger is not one.</summary>
    public const int MaxVersionFileBytes = 64 * 1024;

    private readonly string _baseUrl;
    private readonly string _cacheFolder;
    private readonly string _appVersion;
    private readonly IReachability _reachability;
    private readonly Action<Action> _postToMain;
    private readonly Action _onCacheWritten;
    private readonly Func<FileDownloader> _createDownloader;
    private readonly CancellationTokenSource _stop = new();
    private FileDownloader? _downloader;
    private bool _tryLoad;
    private volatile bool _stopDownloading;

    /// <param name="baseUrl">The content server's address; empty switches the download off.</param>
    /// <param name="postToMain">Runs an action on the main thread; the cache is written there, where the stop is decided.</param>
    /// <param name="onCacheWritten">Called on the main thread after a new cache was written.</param>
    public GameDataDownload(string baseUrl, string cacheFolder, string appVersion, IReachability reachability,
        Action<Action> postToMain, Action onCacheWritten, Func<FileDownloader> createDownloader)
    {
        _baseUrl = baseUrl.Trim();
        _cacheFolder = cacheFolder;
        _appVersion = appVersion;
        _reachability = reachability;
        _postToMain = postToMain;
        _onCacheWritten = onCacheWritten;
        _createDownloader = createDownloader;
    }

    public bool IsStopped => _stopDownloading;

    /// <summary>Fetches newer sets than <paramref name="currentGdVersion"/>; the task ends when the attempt is over.</summary>
    public Task TryDownloadGameData(int currentGdVersion, bool testing)
    {
        if (_tryLoad)
        {
            return Task.CompletedTask;
        }

        _tryLoad = true;
        if (_baseUrl.Length == 0)
        {
            Log.Info("Game-data download is off: no " + UrlConfigKey + " is configured");
            return Task.CompletedTask;
        }

        if (!Uri.TryCreate(_baseUrl.EndsWith('/') ? _baseUrl : _baseUrl + "/", UriKind.Absolute, out var server)
            || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error("Game-data download is off: " + UrlConfigKey + " is not an http or https address");
            return Task.CompletedTask;
        }

        // Tables steer the whole economy; over plain http anyone on the way could hand the game their own.
        if (server.Scheme == Uri.UriSchemeHttp && !server.IsLoopback)
        {
            Log.Error("Game-data download is off: " + UrlConfigKey + " uses plain http, which is accepted only for this machine (use https)");
            return Task.CompletedTask;
        }

        if (!_reachability.IsReachable)
        {
            Log.Error("LOAD VERSION FILE FAILED: NO INET");
            return Task.CompletedTask;
        }

        _downloader = _createDownloader();
        return Task.Run(() => Attempt(server, currentGdVersion, testing));
    }

    /// <summary>Gives up: every pending step ends without writing, and the request in flight is cancelled.</summary>
    public void StopDownloading()
    {
        _stopDownloading = true;
        _stop.Cancel();
    }

    /// <summary>Deletes both cached sets, so the next start reads the built-in ones until a new download.</summary>
    public void ClearCache()
    {
        foreach (var name in new[] { MainCacheFile, LoadCacheFile, GameDataDigests.CacheFile })
        {
            var path = Path.Combine(_cacheFolder, name);
            try
            {
                if (File.Exists(path))
                {
                    File.Delete(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Cannot delete the cached game data " + name + ": " + e.Message);
            }
        }
    }

    /// <summary>The file's bytes after at most two tries; empty when both failed or a stop came.</summary>
    public async Task<byte[]> DownloadFile2Attemps(string url, string logName, int maxBytes = GameDataBase.MaxSetBytes)
    {
        var downloader = _downloader ??= _createDownloader();
        Log.Info("LOAD " + logName + " TRY1");
        var bytes = await downloader.DownloadFileAsync(url, maxBytes, _stop.Token).ConfigureAwait(false);
        if (_stopDownloading)
        {
            return Array.Empty<byte>();
        }

        if (bytes.Length > 0)
        {
            return bytes;
        }

        Log.Info("LOAD " + logName + " TRY2");
        bytes = await downloader.DownloadFileAsync(url, maxBytes, _stop.Token).ConfigureAwait(false);
        if (_stopDownloading)
        {
            return Array.Empty<byte>();
        }

        if (bytes.Length == 0)
        {
            Log.Error("LOAD " + logName + " FAILED: DOWNLOAD ERROR");
        }

        return bytes;
    }

    /// <summary>The version file's text: UTF-8, with a leading byte-order mark dropped.</summary>
    public static string DecodeVersionText(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    private async Task Attempt(Uri server, int currentGdVersion, bool testing)
    {
        try
        {
            var versionBytes = await DownloadFile2Attemps(new Uri(server, testing ? TestVersionFilePath : VersionFilePath).AbsoluteUri, "VERSION FILE", MaxVersionFileBytes).ConfigureAwait(false);
            if (versionBytes.Length == 0 || _stopDownloading)
            {
                return;
            }

            var text = DecodeVersionText(versionBytes);
            var remote = SupportedAppVersionData.Parse(text);
            if (remote == null)
            {
                Log.Error("The game-data version file cannot be read; nothing downloaded");
                return;
            }

            if (!TryParseAppVersion(out var running))
            {
                return;
            }

            if (currentGdVersion >= remote.GameDataVersion || !remote.AndroidVersion.CorrectForGameData(running))
            {
                // The usual answer of a server with nothing newer: no fault.
                Log.Info("NOT CORRECT REMOTE GD");
                return;
            }

            if (GameDataDigests.Parse(text) is not { } digests)
            {
                Log.Error("DOWNLOADED GD REJECTED: the version file carries no checksums of the sets; nothing downloaded");
                return;
            }

            var main = await DownloadFile2Attemps(new Uri(server, testing ? TestMainSetPath : MainSetPath).AbsoluteUri, "MAIN GD").ConfigureAwait(false);
            if (main.Length == 0 || _stopDownloading)
            {
                return;
            }

            var load = await DownloadFile2Attemps(new Uri(server, testing ? TestLoadSetPath : LoadSetPath).AbsoluteUri, "LOAD GD").ConfigureAwait(false);
            if (load.Length == 0 || _stopDownloading)
            {
                return;
            }

            // Caching a set that cannot be read would keep it for good: its start-up version blocks every later download.
            if (!BothSetsUsable(main, load, remote.GameDataVersion, digests))
            {
                return;
            }

            var written = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _postToMain(() =>
            {
                try
                {
                    if (!_stopDownloading)
                    {
                        WriteCache(main, load, digests);
                    }
                }
                finally
                {
                    written.TrySetResult();
                }
            });
            await written.Task.ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Game-data download failed: " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            _downloader?.Dispose();
            _downloader = null;
        }
    }

    private bool TryParseAppVersion(out short[] running)
    {
        try
        {
            running = AppVersion.Parse(_appVersion);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error("Cannot parse the app version, no game data downloaded: " + e.Message);
            running = Array.Empty<short>();
            return false;
        }
    }

    private static bool BothSetsUsable(byte[] main, byte[] load, int serverVersion, GameDataDigests digests)
    {
        // Checked before anything is decoded: bytes that are not the release's are not read at all.
        if (GameDataDigests.Hex(main) != digests.Main)
        {
            Log.Error("DOWNLOADED GD REJECTED: the main set does not match its checksum in the version file");
            return false;
        }

        if (GameDataDigests.Hex(load) != digests.Load)
        {
            Log.Error("DOWNLOADED GD REJECTED: the start-up set does not match its checksum in the version file");
            return false;
        }

        if (GameDataBase.LoadFromBytes<GameData>(main) == null)
        {
            Log.Error("DOWNLOADED GD REJECTED: the main set cannot be read");
            return false;
        }

        var startup = GameDataBase.LoadFromBytes<LoadGameData>(load);
        if (startup?.SupportedAppVersionData is not { } record)
        {
            Log.Error("DOWNLOADED GD REJECTED: the start-up set cannot be read or has no version record");
            return false;
        }

        if (record.GameDataVersion != serverVersion)
        {
            Log.Error("DOWNLOADED GD REJECTED: the start-up set is version " + record.GameDataVersion + ", the version file says " + serverVersion);
            return false;
        }

        return true;
    }

    // Temporary files renamed into place, the main set first: a crash leaves each file old or new, never half written,
    // and the start-up set, whose version decides whether the cache is read, arrives last.
    private void WriteCache(byte[] main, byte[] load, GameDataDigests digests)
    {
        var digestPath = Path.Combine(_cacheFolder, GameDataDigests.CacheFile);
        var digestTemp = digestPath + ".tmp";
        var mainPath = Path.Combine(_cacheFolder, MainCacheFile);
        var loadPath = Path.Combine(_cacheFolder, LoadCacheFile);
        var mainTemp = mainPath + ".tmp";
        var loadTemp = loadPath + ".tmp";
        try
        {
            Directory.CreateDirectory(_cacheFolder);
            WriteDurably(digestTemp, System.Text.Encoding.UTF8.GetBytes(digests.ToString()));
            WriteDurably(mainTemp, main);
            WriteDurably(loadTemp, load);

            // The checksums first: between two renames a set and its checksum may disagree, and then the set is
            // refused and the built-in one read, never a set that is not the release's.
            File.Move(digestTemp, digestPath, overwrite: true);
            File.Move(mainTemp, mainPath, overwrite: true);
            File.Move(loadTemp, loadPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the downloaded game data to the cache: " + e.Message);
            TryDelete(digestTemp);
            TryDelete(mainTemp);
            TryDelete(loadTemp);
            return;
        }

        Log.Info("GD SAVED TO CACHE");
        _onCacheWritten();
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot delete " + Path.GetFileName(path) + ": " + e.Message);
        }
    }
}
