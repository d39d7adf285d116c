/*
 * Runs GameDataDownload against a loopback content server and judges it by the cache files, the
 * log and the server's request counts. All but the cache-clearing test start a rig with built-in
 * sets of version 5, script the server's answers, and let one attempt run. The attempt asks for
 * the version file, the main set and the start-up set in that order, then queues the cache write
 * for the main thread, whose queue the rig drains. A later answer for a path replaces the one
 * Publish put there, so Publish has to come first. NextStart then tells by the markers which sets
 * a new start would read.
 */
using System.Text;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Data;

public class GameDataDownloadTests
{
    /// <summary>
    /// These are the ordinary paths, relative to the server's address; the developer account uses
    /// three others.
    /// </summary>
    private const string V = GameDataDownload.VersionFilePath;
    private const string M = GameDataDownload.MainSetPath;
    private const string L = GameDataDownload.LoadSetPath;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_newer_release_is_cached_and_read_from_the_next_start(bool https)
    {
        await using var rig = await DownloadRig.Start(https);
        using var cap = Log.Capture();
        rig.Publish(6, "served");

        await rig.Run();

        Assert.True(cap.Contains(LogLevel.Info, "GD SAVED TO CACHE"));
        // The marker is written into the sets themselves, so "served" twice means that both came
        // from the download and neither from the built-in sets, which say "builtin".
        Assert.Equal(("served", "served"), rig.NextStart());
        Assert.True(cap.Contains(LogLevel.Info, "LOAD GD gameData FROM CACHE"));
        // The filter keeps the lines of first and second tries alike, so this equality proves the
        // order of the three fetches and also that none was repeated.
        Assert.Equal(new[] { "LOAD VERSION FILE TRY1", "LOAD MAIN GD TRY1", "LOAD LOAD GD TRY1" },
            cap.Lines.Select(l => l.Message).Where(m => m.EndsWith("TRY1", StringComparison.Ordinal) || m.EndsWith("TRY2", StringComparison.Ordinal)));
        // The cache is written through a ".tmp" file beside the real one, and a finished write
        // must not leave it behind.
        Assert.False(File.Exists(rig.MainCache + ".tmp"));
    }

    /// <summary>
    /// An address naming a folder is read as that folder whether or not it ends in "/": without the slash a relative
    /// file name would replace the folder's last part and the files beside it would be asked for instead.
    /// </summary>
    [Theory]
    [InlineData("tables/v2")]
    [InlineData("tables/v2/")]
    public async Task A_server_address_with_a_path_reaches_the_files_in_that_folder(string path)
    {
        await using var rig = await DownloadRig.Start(pathOnServer: path);
        // Both folders hold a sound release of version 6, so a wrongly joined address would still
        // download without an error. The marker and the request counts are what tell the two
        // apart.
        DownloadRig.Publish(rig.Server, 6, DownloadRig.MainSet("served"), DownloadRig.LoadSet(6, "served"), folder: "tables/v2/");
        DownloadRig.Publish(rig.Server, 6, DownloadRig.MainSet("beside"), DownloadRig.LoadSet(6, "beside"), folder: "tables/");

        await rig.Run();

        Assert.Equal(1, rig.Server.Requests("tables/v2/" + V));
        Assert.Equal(0, rig.Server.Requests("tables/" + V));
        Assert.Equal(("served", "served"), rig.NextStart());
    }

    [Fact]
    public async Task The_developer_account_fetches_its_own_files_into_the_same_cache()
    {
        await using var rig = await DownloadRig.Start();
        // The ordinary paths serve nothing here, so an attempt that asked for them could not end
        // with "dev" in the cache.
        DownloadRig.Publish(rig.Server, 6, "dev", developer: true);

        await rig.Run(testing: true);

        Assert.Equal(0, rig.Server.Requests(V));
        Assert.Equal(("dev", "dev"), rig.NextStart());
    }

    [Fact]
    public async Task A_failed_first_try_is_followed_by_a_second_that_is_used()
    {
        await using var rig = await DownloadRig.Start();
        using var cap = Log.Capture();
        rig.Publish(6, "served");
        // This replaces the main set's answer with one failure and then the same bytes, which
        // still match the checksum in the published version file.
        rig.Server.FailThenServe(M, 1, DownloadRig.MainSet("served"));

        await rig.Run();

        var lines = cap.Lines.Select(l => l.Message).ToList();
        var try1 = lines.IndexOf("LOAD MAIN GD TRY1");
        // The lines are checked by position: the first try at n, its error at n + 1 and the second
        // try at n + 2, with nothing logged between them.
        Assert.StartsWith("ERROR ON DOWNLOADING:\r\nHTTP 500", lines[try1 + 1]);
        Assert.Equal("LOAD MAIN GD TRY2", lines[try1 + 2]);
        Assert.Equal(2, rig.Server.Requests(M));
        Assert.Equal(("served", "served"), rig.NextStart());
    }

    public static TheoryData<string, string> Failures => new()
    {
        // what goes wrong with the main set, and the reason the log gives
        { "timeout", "no complete answer within 1000 ms" },
        { "status", "HTTP 503" },
        { "chunked-past-cap", "larger than" },
        { "declared-past-cap", "larger than" },
        { "cut-short", "ERROR ON DOWNLOADING" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_set_that_fails_twice_leaves_the_cache_as_it_was(string failure, string reason)
    {
        // Only the time-out case is given a short time-out: on a busy machine a sound transfer must not run out of time.
        await using var rig = await DownloadRig.Start(timeoutMs: failure == "timeout" ? 1000 : 20_000);
        using var cap = Log.Capture();
        rig.Publish(6, "served");
        var main = DownloadRig.MainSet("served");
        switch (failure)
        {
            case "timeout":
                // Thirty seconds outlasts the 1000 ms given to a try, so both tries run out of
                // time. The rig's own guard is 6 × 1000 + 20,000 = 26,000 ms, which leaves room
                // for them.
                rig.Server.Delay(M, TimeSpan.FromSeconds(30), main);
                break;
            case "status":
                rig.Server.On(M, (ctx, _) => { ctx.Response.StatusCode = 503; return Task.CompletedTask; });
                break;
            case "chunked-past-cap":
                // One byte past the cap, and a chunked answer declares no length, so the excess
                // can be noticed only while the body is being read.
                rig.Server.Chunked(M, GameDataBase.MaxSetBytes + 1);
                break;
            case "declared-past-cap":
                // Here the declared length alone is past the cap while the body is the small,
                // sound set, so the refusal has to come from the header. The 1L makes the sum a
                // long, as ContentLength is.
                rig.Server.On(M, (ctx, _) => { ctx.Response.ContentLength = GameDataBase.MaxSetBytes + 1L; return ctx.Response.Body.WriteAsync(main).AsTask(); });
                break;
            case "cut-short":
                rig.Server.CutShort(M, main, main.Length, main.Length / 2);
                break;
        }

        await rig.Run();

        Assert.True(cap.Contains(LogLevel.Error, reason), string.Join("\n", cap.Lines));
        Assert.True(cap.Contains(LogLevel.Error, "LOAD MAIN GD FAILED: DOWNLOAD ERROR"));
        // The main set is fetched before the start-up set, so once both its tries have failed the
        // attempt ends without asking for the other.
        Assert.Equal(0, rig.Server.Requests(L));
        // The rig places built-in sets but no cached ones, so an unchanged cache means that both
        // files are still missing.
        Assert.Equal((null, null), rig.CacheBytes());
        Assert.Equal(("builtin", "builtin"), rig.NextStart());
    }

    [Fact]
    public async Task A_version_file_past_its_cap_is_refused_before_any_set_is_fetched()
    {
        await using var rig = await DownloadRig.Start();
        using var cap = Log.Capture();
        rig.Publish(6, "served");
        // The version file has a cap of its own, apart from that of the sets; this body is one
        // byte past it.
        rig.Server.Chunked(V, GameDataDownload.MaxVersionFileBytes + 1);

        await rig.Run();

        Assert.True(cap.Contains(LogLevel.Error, "LOAD VERSION FILE FAILED: DOWNLOAD ERROR"));
        Assert.Equal(0, rig.Server.Requests(M));
    }

    /// <summary>
    /// "main-as-load" shares its reason with "corrupt-load": a main set is well formed, but it does
    /// not decode as a start-up set.
    /// </summary>
    public static TheoryData<string, string> Rejected => new()
    {
        { "corrupt-main", "DOWNLOADED GD REJECTED: the main set cannot be read" },
        { "corrupt-load", "DOWNLOADED GD REJECTED: the start-up set cannot be read" },
        { "mismatched-load", "DOWNLOADED GD REJECTED: the start-up set is version 8, the version file says 7" },
        { "main-as-load", "DOWNLOADED GD REJECTED: the start-up set cannot be read" },
        { "flipped-main", "DOWNLOADED GD REJECTED: the main set does not match its checksum in the version file" },
        { "other-load", "DOWNLOADED GD REJECTED: the start-up set does not match its checksum in the version file" },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public async Task A_release_that_does_not_decode_or_agree_leaves_the_old_cache_whole(string kind, string reason)
    {
        await using var rig = await DownloadRig.Start();
        using var cap = Log.Capture();
        rig.Env.Engine.MakeCurrent();
        rig.Env.Cached("gameData", DownloadRig.MainSet("old"));
        // The numbers matter: the old cache is version 6, newer than the built-in 5, so a new
        // start reads it; the release is 7, newer than the 6 passed to Run, so it is fetched and
        // gets as far as the checks.
        rig.Env.Cached("loadGameData", DownloadRig.LoadSet(6, "old"));
        var before = rig.CacheBytes();
        var main = DownloadRig.MainSet("served");
        var load = DownloadRig.LoadSet(7, "served");
        switch (kind)
        {
            // A release made that way: its version file carries the checksums of what is served.
            case "corrupt-main":
                // The checksum is taken from the halved bytes, so it agrees and the refusal has to
                // come from decoding.
                DownloadRig.Publish(rig.Server, 7, main[..(main.Length / 2)], load);
                break;
            case "corrupt-load":
                DownloadRig.Publish(rig.Server, 7, main, Encoding.UTF8.GetBytes("not a table set"));
                break;
            case "mismatched-load":
                // The set decodes and its checksum agrees; what differs is the version inside it,
                // 8 against the 7 in the version file.
                DownloadRig.Publish(rig.Server, 7, main, DownloadRig.LoadSet(8, "served"));
                break;
            case "main-as-load":
                DownloadRig.Publish(rig.Server, 7, main, main);
                break;

            // Sets changed on the way or on the server after the release was made.
            case "flipped-main":
                DownloadRig.Publish(rig.Server, 7, main, load);
                // A copy is altered, so that the array already handed to the server as part of the
                // release stays as it was.
                var flipped = (byte[])main.Clone();
                // One bit changes in the middle byte and the length stays the same, while the
                // version file still carries the checksum of the unaltered set.
                flipped[flipped.Length / 2] ^= 1;
                rig.Server.Serve(M, flipped);
                break;
            case "other-load":
                DownloadRig.Publish(rig.Server, 7, main, load);
                // This set decodes and has the right version 7, so its checksum is the one thing
                // that gives it away.
                rig.Server.Serve(L, DownloadRig.LoadSet(7, "other"));
                break;
        }

        await rig.Run(currentVersion: 6);

        Assert.True(cap.Contains(LogLevel.Error, reason), string.Join("\n", cap.Lines));
        Assert.False(cap.Contains("GD SAVED TO CACHE"));
        var after = rig.CacheBytes();
        // The files are compared byte by byte, because the marker alone would not show a partly
        // changed file.
        Assert.Equal(before.Main, after.Main);
        Assert.Equal(before.Load, after.Load);
        Assert.Equal(("old", "old"), rig.NextStart());
    }

    [Fact]
    public async Task A_newer_release_replaces_an_older_cache_whole()
    {
        await using var rig = await DownloadRig.Start();
        rig.Env.Engine.MakeCurrent();
        rig.Env.Cached("gameData", DownloadRig.MainSet("old"));
        rig.Env.Cached("loadGameData", DownloadRig.LoadSet(6, "old"));
        rig.Publish(7, "served");

        await rig.Run(currentVersion: 6);

        // Both markers must change together: a new set beside an old one would be a mixed release.
        Assert.Equal(("served", "served"), rig.NextStart());
        Assert.Empty(Directory.GetFiles(rig.Env.CacheDir, "*.tmp"));
    }

    [Fact]
    public async Task A_cache_that_cannot_be_written_keeps_the_old_files_and_leaves_no_temporary_ones()
    {
        await using var rig = await DownloadRig.Start();
        using var cap = Log.Capture();
        rig.Env.Engine.MakeCurrent();
        rig.Env.Cached("gameData", DownloadRig.MainSet("old"));
        rig.Env.Cached("loadGameData", DownloadRig.LoadSet(6, "old"));
        var before = rig.CacheBytes();
        // A folder where the start-up set's temporary file would go makes the second write fail.
        Directory.CreateDirectory(rig.LoadCache + ".tmp");
        rig.Publish(7, "served");

        await rig.Run(currentVersion: 6);

        Assert.True(cap.Contains(LogLevel.Error, "Cannot write the downloaded game data to the cache"));
        Assert.False(cap.Contains("GD SAVED TO CACHE"));
        // The main set's temporary file comes first and its write succeeds, so it has to be
        // cleaned up when the second write fails.
        Assert.False(File.Exists(rig.MainCache + ".tmp"));
        // The main set must stay old too, although its own write worked; otherwise tables of
        // version 7 would lie beside a start-up set of version 6.
        Assert.Equal(before.Main, rig.CacheBytes().Main);
        Assert.Equal(before.Load, rig.CacheBytes().Load);
    }

    [Theory]
    // server version, server's required app, running app: only a newer release the app is recent enough for is fetched
    [InlineData(5, "1.0.0", "1.0.0")]
    [InlineData(4, "1.0.0", "1.0.0")]
    [InlineData(6, "1.4.12", "1.4.9")]
    public async Task A_release_that_is_not_newer_or_needs_a_newer_app_is_not_fetched(int serverVersion, string required, string running)
    {
        // In the third row the versions must be compared part by part as numbers: 12 is greater
        // than 9, so the app is too old. Compared as text, "1.4.12" would sort before "1.4.9" and
        // the release would be let through.
        await using var rig = await DownloadRig.Start(appVersion: running);
        using var cap = Log.Capture();
        rig.Publish(serverVersion, "served");
        // This replaces the version file from Publish, which asks for app 1.0.0. The default
        // marker is "served" as well, so the checksums still fit the sets and cannot be the cause
        // of a refusal.
        rig.Server.Serve(V, DownloadRig.VersionFile(serverVersion, requiredApp: required));

        await rig.Run();

        Assert.True(cap.Contains(LogLevel.Info, "NOT CORRECT REMOTE GD"));
        Assert.Equal(0, rig.Server.Requests(M));
        Assert.Equal(0, rig.Server.Requests(L));
    }

    [Fact]
    public async Task A_running_version_that_is_not_numeric_downloads_nothing_and_does_not_throw()
    {
        await using var rig = await DownloadRig.Start(appVersion: "1.0-beta");
        using var cap = Log.Capture();
        rig.Publish(6, "served");

        // Run awaits the attempt, so an exception escaping from it would fail the test here.
        await rig.Run();

        Assert.True(cap.Contains(LogLevel.Error, "Cannot parse the app version"));
        Assert.Equal(0, rig.Server.Requests(M));
    }

    /// <summary>
    /// The first row is complete despite its byte order mark and shuffled fields. The others lack
    /// the checksums, carry one that is too short, lack a platform's version, have a version that
    /// is no number, or are not a version file at all.
    /// </summary>
    [Theory]
    [InlineData("\uFEFFLoadGameDataSha256:{load}|iOSVersion:1.0.0|GameDataVersion:6|GameDataSha256:{main}|AndroidVersion:1.0.0", true)]
    [InlineData("GameDataVersion:6|AndroidVersion:1.0.0|iOSVersion:1.0.0", false)]
    [InlineData("GameDataVersion:6|AndroidVersion:1.0.0|iOSVersion:1.0.0|GameDataSha256:{main}|LoadGameDataSha256:12ab", false)]
    [InlineData("GameDataVersion:6|AndroidVersion:1.0.0", false)]
    [InlineData("GameDataVersion:six|AndroidVersion:1.0.0|iOSVersion:1.0.0", false)]
    [InlineData("<html>Not found</html>", false)]
    public async Task The_version_file_is_read_with_a_byte_order_mark_and_in_any_order_and_refused_when_unreadable(string text, bool fetched)
    {
        await using var rig = await DownloadRig.Start();
        rig.Publish(6, "served");
        // Attribute arguments must be constants, so the rows hold placeholders that are filled in
        // here. The checksums belong to the very sets Publish serves, which leaves the form of the
        // text to decide the outcome.
        var digests = GameDataDigests.Of(DownloadRig.MainSet("served"), DownloadRig.LoadSet(6, "served"));
        rig.Server.Serve(V, Encoding.UTF8.GetBytes(text.Replace("{main}", digests.Main).Replace("{load}", digests.Load)));

        await rig.Run();

        // Asking for the main set is the first step after the version file is accepted, so its
        // request count shows whether it was.
        Assert.Equal(fetched ? 1 : 0, rig.Server.Requests(M));
    }

    [Fact]
    public async Task A_stop_while_the_start_up_set_is_in_flight_cancels_it_and_writes_nothing()
    {
        // The time-out is far longer than the test, so it is the stop that ends the hanging
        // request and not the downloader's own limit.
        await using var rig = await DownloadRig.Start(timeoutMs: 60_000);
        using var cap = Log.Capture();
        rig.Publish(6, "served");
        rig.Server.Hang(L);

        // Run would wait for the end, so the attempt is started directly and stopped midway. The
        // loop does not drain the main-thread queue, so the fetches must get as far as the
        // start-up set without it.
        var task = rig.Download.TryDownloadGameData(DownloadRig.BuiltInVersion, false);
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (rig.Server.Requests(L) == 0)
        {
            Assert.True(DateTime.UtcNow < limit);
            await Task.Delay(5);
        }

        rig.Download.StopDownloading();
        await rig.Pump(task);

        Assert.Equal(1, rig.Server.Requests(L));
        // A cancelled fetch is not treated as a failed one: it brings neither a second try nor an
        // error line.
        Assert.False(cap.Contains("LOAD LOAD GD TRY2"));
        Assert.False(cap.Contains("ERROR ON DOWNLOADING"));
        Assert.Equal((null, null), rig.CacheBytes());

        // One attempt per process: a second call asks nothing.
        await rig.Run();
        Assert.Equal(1, rig.Server.Requests(V));
    }

    [Fact]
    public async Task A_stop_after_both_sets_arrived_but_before_the_main_thread_writes_them_writes_nothing()
    {
        await using var rig = await DownloadRig.Start();
        rig.Publish(6, "served");

        var task = rig.Download.TryDownloadGameData(DownloadRig.BuiltInVersion, false);
        var limit = DateTime.UtcNow.AddSeconds(10);
        // Nothing drains the queue here, so the cache write stays pending once it has been posted.
        // That holds the attempt at the point between the arrival of the sets and their writing.
        while (rig.Env.Engine.MainThread.Pending == 0)
        {
            Assert.True(DateTime.UtcNow < limit);
            await Task.Delay(5);
        }

        rig.Download.StopDownloading();
        // Pump drains the queue and so runs the posted write after the stop; the write itself has
        // to notice the stop and leave the cache alone.
        await rig.Pump(task);

        Assert.Equal((null, null), rig.CacheBytes());
    }

    [Theory]
    [InlineData("", true, "Game-data download is off: no gameDataUrl is configured")]
    [InlineData("ftp://127.0.0.1/", true, "gameDataUrl is not an http or https address")]
    [InlineData(null, false, "LOAD VERSION FILE FAILED: NO INET")]
    [InlineData("http://tables.example.com/", true, "gameDataUrl uses plain http, which is accepted only for this machine")]
    public async Task Without_a_server_or_a_network_nothing_is_asked(string? baseUrl, bool reachable, string line)
    {
        // A null address makes the rig use its own server, so the third row has a good address and
        // fails for want of a network alone.
        await using var rig = await DownloadRig.Start(baseUrl: baseUrl, reachable: reachable);
        using var cap = Log.Capture();
        rig.Publish(6, "served");

        await rig.Run();
        await rig.Run();

        // Two runs must leave a single line, so the second call may not repeat the reason.
        Assert.Single(cap.Lines, l => l.Message.Contains(line, StringComparison.Ordinal));
        Assert.Equal(0, rig.Server.Requests(V));
    }

    /// <summary>
    /// The server's files moved by a redirect: followed on the same scheme and host, refused to any other host (here the
    /// same machine by another name and port), which then never hears from the game, and nothing is cached.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_redirect_is_followed_only_on_the_same_host_and_scheme(bool sameHost)
    {
        await using var rig = await DownloadRig.Start();
        await using var other = await ContentServer.Start();
        using var cap = Log.Capture();
        rig.Publish(6, "served");
        // The other server holds the same release with matching checksums, so a followed redirect
        // would succeed and fill the cache; the refusal itself is what is tested.
        DownloadRig.Publish(other, 6, "served");
        var target = sameHost ? rig.Server.BaseUrl + "moved/andgamedata.bytes" : other.BaseUrl.Replace("127.0.0.1", "localhost", StringComparison.Ordinal) + M;
        rig.Server.Serve("moved/andgamedata.bytes", DownloadRig.MainSet("served"));
        rig.Server.On(M, (ctx, _) =>
        {
            ctx.Response.StatusCode = 302;
            ctx.Response.Headers.Location = target;
            return Task.CompletedTask;
        });

        await rig.Run();

        if (sameHost)
        {
            Assert.Equal(("served", "served"), rig.NextStart());
            // The version file's checksum must also fit the redirected bytes, which is why the
            // moved file is the same main set.
            Assert.Equal(1, rig.Server.Requests("moved/andgamedata.bytes"));
            return;
        }

        Assert.True(cap.Contains(LogLevel.Error, "the server redirected to another host or scheme, which is not followed"), string.Join("\n", cap.Lines));
        Assert.Equal(0, other.Requests(M));
        Assert.Equal((null, null), rig.CacheBytes());
        Assert.Equal(("builtin", "builtin"), rig.NextStart());
    }

    [Fact]
    public async Task The_server_address_stays_out_of_the_log()
    {
        await using var rig = await DownloadRig.Start(timeoutMs: 300);
        using var cap = Log.Capture();
        // The port is read while the server is still up, because the last check looks for it in
        // the log.
        var port = new Uri(rig.Server.BaseUrl).Port;
        // With the server gone the connection itself fails, which is where an error text is likely
        // to name the address. The rig disposes the server again at the end, so a second disposal
        // has to be harmless.
        await rig.Server.DisposeAsync();

        await rig.Run();

        Assert.True(cap.Contains(LogLevel.Error, "ERROR ON DOWNLOADING"));
        Assert.DoesNotContain(cap.Lines, l => l.Message.Contains("127.0.0.1", StringComparison.Ordinal) || l.Message.Contains(":" + port, StringComparison.Ordinal));
    }

    [Fact]
    public void Clearing_the_cache_removes_both_sets()
    {
        using var env = new TempDataEngine();
        env.Cached("gameData", DownloadRig.MainSet("old"));
        env.Cached("loadGameData", DownloadRig.LoadSet(6, "old"));

        GameDataDownloader.ClearCache();
        // The second call finds the cache already empty and must not throw.
        GameDataDownloader.ClearCache();

        // The folder must hold no files at all, so a checksum file left beside the sets would fail
        // this too.
        Assert.Empty(Directory.GetFiles(env.CacheDir));
    }
}
