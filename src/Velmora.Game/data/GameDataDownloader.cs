using Velmora.Engine;
using Velmora.Engine.Platform;
using VelmoraCommon.Data;

namespace Velmora.Game.Data;

/// <summary>
/// The game-data download as the loading scene and the social login reach it: one attempt per process, kept per
/// engine here so that parallel runs stay apart. The server comes from the configuration key "gameDataUrl".
/// </summary>
public static class GameDataDownloader
{
    /// <summary>This engine's download, built from its configuration on first use.</summary>
    public static GameDataDownload Current
    {
        get
        {
            var engine = GameEngine.Current;
            var home = engine.Statics<Home>();
            lock (home)
            {
                return home.Download ??= Create(engine);
            }
        }
    }

    public static Task TryDownloadGameData(int currentGdVersion, bool testing) => Current.TryDownloadGameData(currentGdVersion, testing);

    public static void StopDownloading() => Current.StopDownloading();

    public static void ClearCache() => Current.ClearCache();

    public static Task<byte[]> DownloadFile2Attemps(string url, string logName) => Current.DownloadFile2Attemps(url, logName);

    /// <summary>The time-out of each request from "gameDataTimeoutMs": a whole number of milliseconds above 0, else the default with a warning.</summary>
    public static int ConfiguredTimeoutMs(AppConfig config) =>
        config.GetInt(GameDataDownload.TimeoutConfigKey, FileDownloader.DefaultTimeoutMs, 1, FileDownloader.MaxTimeoutMs);

    private static GameDataDownload Create(GameEngine engine)
    {
        var platform = engine.Platform;
        var timeout = ConfiguredTimeoutMs(platform.Config);
        return new GameDataDownload(
            platform.Config.GetString(GameDataDownload.UrlConfigKey, string.Empty),
            GameDataBase.GDCachePath,
            platform.AppVersion,
            platform.Reachability,
            engine.MainThread.Post,
            () =>
            {
                engine.MakeCurrent();
                GameDataBase.ResetLoadedType();
            },
            () => new FileDownloader(timeout));
    }

    private sealed class Home
    {
        public GameDataDownload? Download;
    }
}
