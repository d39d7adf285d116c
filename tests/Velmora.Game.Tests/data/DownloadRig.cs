using Data;
using Velmora.Content.Data.Nrbf;
using Velmora.Engine.Platform;
using Velmora.Game.Data;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Data;

/// <summary>A temporary data folder with built-in sets of version 5, a loopback content server and one download attempt against it.</summary>
public sealed class DownloadRig : IAsyncDisposable
{
    public const int BuiltInVersion = 5;

    // The version file and both sets, each with its two tries.
    private const int MostRequests = 6;

    private readonly int _timeoutMs;

    private DownloadRig(ContentServer server, int timeoutMs, string? baseUrl, string? pathOnServer, bool reachable, string appVersion)
    {
        baseUrl ??= server.BaseUrl + (pathOnServer ?? "");
        Server = server;
        _timeoutMs = timeoutMs;
        Env = new TempDataEngine(appVersion);
        Env.BuiltIn("loadGameData", TempDataEngine.StartupSet(BuiltInVersion, "builtin"));
        Env.BuiltIn("gameData", TempDataEngine.MainSet("builtin"));
        Download = new GameDataDownload(baseUrl, GameDataBase.GDCachePath, appVersion, new FixedReachability(reachable),
            Env.Engine.MainThread.Post, GameDataBase.ResetLoadedType, () => new FileDownloader(timeoutMs, server.TrustingHandler()));
    }

    public ContentServer Server { get; }

    public TempDataEngine Env { get; }

    public GameDataDownload Download { get; }

    public string MainCache => Path.Combine(Env.CacheDir, "gameData.bytes");

    public string LoadCache => Path.Combine(Env.CacheDir, "loadGameData.bytes");

    /// <param name="pathOnServer">a folder on the rig's own server that the configured address names, as written after the server's root</param>
    public static async Task<DownloadRig> Start(bool https = false, int timeoutMs = 20_000, string? baseUrl = null, bool reachable = true, string appVersion = "1.0.0",
        string? pathOnServer = null) =>
        new(await ContentServer.Start(https), timeoutMs, baseUrl, pathOnServer, reachable, appVersion);

    /// <summary>The version file of a release of these two sets, with their checksums, as the table tool writes it.</summary>
    public static byte[] VersionFile(int version, byte[] main, byte[] load, string requiredApp = "1.0.0") =>
        System.Text.Encoding.UTF8.GetBytes(new SupportedAppVersionData
        {
            GameDataVersion = version,
            AndroidVersion = new AppVersion(AppVersion.Parse(requiredApp)),
            IOSVersion = new AppVersion(AppVersion.Parse(requiredApp)),
        } + "|" + GameDataDigests.Of(main, load));

    /// <summary>The version file of <see cref="Publish(int, string)"/>'s release.</summary>
    public static byte[] VersionFile(int version, string marker = "served", string requiredApp = "1.0.0") =>
        VersionFile(version, MainSet(marker), LoadSet(version, marker), requiredApp);

    public static byte[] MainSet(string marker) => GameDataWriter.Write(TempDataEngine.MainSet(marker));

    public static byte[] LoadSet(int version, string marker) => GameDataWriter.Write(TempDataEngine.StartupSet(version, marker));

    /// <summary>Serves a complete, consistent release of that version.</summary>
    public void Publish(int version, string marker) => Publish(Server, version, marker);

    /// <summary>Serves a complete, consistent release of that version on <paramref name="server"/>.</summary>
    public static void Publish(ContentServer server, int version, string marker, bool developer = false) =>
        Publish(server, version, MainSet(marker), LoadSet(version, marker), developer);

    /// <summary>Serves these two sets as a release whose version file carries their checksums.</summary>
    public static void Publish(ContentServer server, int version, byte[] main, byte[] load, bool developer = false, string folder = "")
    {
        server.Serve(folder + (developer ? GameDataDownload.TestVersionFilePath : GameDataDownload.VersionFilePath), VersionFile(version, main, load));
        server.Serve(folder + (developer ? GameDataDownload.TestMainSetPath : GameDataDownload.MainSetPath), main);
        server.Serve(folder + (developer ? GameDataDownload.TestLoadSetPath : GameDataDownload.LoadSetPath), load);
    }

    /// <summary>Runs the attempt to its end, playing the main thread's part meanwhile.</summary>
    public async Task Run(int currentVersion = BuiltInVersion, bool testing = false)
    {
        Env.Engine.MakeCurrent();
        var task = Download.TryDownloadGameData(currentVersion, testing);
        await Pump(task);
    }

    /// <summary>Drains the main-thread queue until the task is over (the network is real, so this waits on it).</summary>
    public async Task Pump(Task task)
    {
        // The rig was built in another asynchronous flow; the queued cache write needs its engine.
        Env.Engine.MakeCurrent();
        // Only a guard against a hang: it must not cut an attempt short before the downloader's own time-outs speak.
        var limit = DateTime.UtcNow.AddMilliseconds(MostRequests * (double)_timeoutMs + 20_000);
        while (!task.IsCompleted)
        {
            Assert.True(DateTime.UtcNow < limit, "the download did not end");
            Env.Engine.MainThread.Drain();
            await Task.WhenAny(task, Task.Delay(5));
        }

        Env.Engine.MainThread.Drain();
        await task;
    }

    /// <summary>Both cache files' bytes, or nothing for a missing file.</summary>
    public (byte[]? Main, byte[]? Load) CacheBytes() =>
        (File.Exists(MainCache) ? File.ReadAllBytes(MainCache) : null, File.Exists(LoadCache) ? File.ReadAllBytes(LoadCache) : null);

    /// <summary>What the next start reads: the cache decision is taken afresh.</summary>
    public (string Startup, string Main) NextStart()
    {
        Env.Engine.MakeCurrent();
        GameDataBase.ResetLoadedType();
        return (TempDataEngine.MarkerOf(GameDataBase.Load<LoadGameData>("loadGameData")), TempDataEngine.MarkerOf(GameDataBase.Load<GameData>("gameData")));
    }

    public async ValueTask DisposeAsync()
    {
        Download.StopDownloading();
        await Server.DisposeAsync();
        Env.Dispose();
    }
}
