/*
 * Times the game's frames against a plain drawing loop and prints the results as a Markdown table.
 * Run sets up one engine and one window, lets them settle, then calls Measure for the city and
 * again after adding the crowd. Measure alternates RunGame, which drives real engine frames, with
 * the bare loop, and stores one finished row. Engine and render times go into the Phases passed to
 * RunGame, but world drawing time goes into the one instance the window layer captures, so Measure
 * has to reset and copy it.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Engine.RaylibBackend;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Bench.Window;

/// <summary>
/// The game's window frame against a bare Raylib-cs loop drawing the same primitives, both uncapped and side by
/// side in one window and one run, taking turns of half a second: first today's city, then the same city with
/// a crowd of visitors and cars.
/// Run under a display: <c>xvfb-run -a dotnet run -c Release --project bench/Velmora.Bench -- window [seconds]</c>.
/// </summary>
public static class WindowBenchmark
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5.0;
        var dir = Path.Combine(Path.GetTempPath(), "velmora-bench-window-" + Guid.NewGuid().ToString("N"));
        var config = AppConfig.Empty();
        // These runs measure the city; a new save would otherwise play the first-run tutorial.
        config.Set(GameSettings.SkipTutorialKey, "true");
        config.Set("ntpServers", "127.0.0.1");
        config.Set("ntpTimeoutMs", "50");
        var engine = new GameEngine(new PlatformServices(dir, new FixedReachability(false), "en", config), seed: 1);
        engine.MakeCurrent();
        GameScenes.Register(engine);
        using var window = new RaylibBackend(maxFps: 0);
        var world = new RaylibWorldRenderer();
        var phases = new Phases();
        window.Layers.Add(e =>
        {
            var start = Stopwatch.GetTimestamp();
            world.Draw(e);
            phases.World += Stopwatch.GetElapsedTime(start).TotalSeconds;
        });
        GameScenes.StartMainScene(engine);

        // Loading, start-up and the camera's first glide are not what a frame costs in play.
        RunGame(engine, window, 4.0, new Phases());
        var rows = new List<string>();
        Measure("today's city", engine, window, world, seconds, rows);
        StressScene.Add(engine, 500, 60);
        RunGame(engine, window, 1.0, new Phases());
        Measure("city + 500 visitors + 60 cars", engine, window, world, seconds, rows);
        engine.Quit();
        Console.WriteLine();
        Console.WriteLine("| scene | game fps | bare Raylib-cs fps (meshes / shape functions) | game frame / bare frame (meshes / shape functions) | meshes | triangles | shadow meshes | panels | texts | draw calls (game) | engine frame ms | world list + submit ms (list alone) | UI + present ms | allocated per frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        rows.ForEach(Console.WriteLine);
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }

        return 0;

        void Measure(string name, GameEngine e, RaylibBackend w, RaylibWorldRenderer r, double s, List<string> table)
        {
            // The timings of these frames are dropped; they let the renderer draw the current
            // scene before its list is read below.
            RunGame(e, w, 0.5, new Phases());
            var list = new WorldDrawList();
            var buildStart = Stopwatch.GetTimestamp();
            // The mean of 100 builds gives the cost of the list alone, which the row shows in
            // brackets beside the combined list and submit time.
            for (var i = 0; i < 100; i++)
            {
                list.Build(e);
            }

            var buildMs = Stopwatch.GetElapsedTime(buildStart).TotalMilliseconds / 100;
            var bare = BareRaylibLoop.Snapshot(r.List, UiDrawList.Build(e), Raylib.GetScreenHeight());

            // Short turns of each, many times over, so a change in the machine's load falls on all three alike.
            var p = new Phases();
            // Warm-up frames and the previous scene have added to this sum too, and would
            // otherwise count towards this scene.
            phases.World = 0;
            double game = 0, meshes = 0, shapes = 0;
            int gameFrames = 0, meshFrames = 0, shapeFrames = 0;
            // Each of the three loops gets s / 0.5 turns: 5 seconds gives ten, so about 15 seconds
            // a scene. A request of 0.2 truncates to 0 and is raised to one turn.
            for (var turn = 0; turn < Math.Max(1, (int)(s / 0.5)); turn++)
            {
                var (f, t) = RunGame(e, w, 0.5, p);
                (gameFrames, game) = (gameFrames + f, game + t);
                (f, t) = bare.Run(0.5, shapeFunctions: false);
                (meshFrames, meshes) = (meshFrames + f, meshes + t);
                (f, t) = bare.Run(0.5, shapeFunctions: true);
                (shapeFrames, shapes) = (shapeFrames + f, shapes + t);
            }

            p.World = phases.World;
            var gameFps = gameFrames / game;
            var meshFps = meshFrames / meshes;
            var shapeFps = shapeFrames / shapes;
            // Dividing bare fps by game fps gives the ratio of frame times: 300 against 100 is
            // 3.00x, a game frame three times as long. World drawing runs inside Render, so
            // subtracting it leaves the UI and present time.
            table.Add(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {gameFps:0} | {meshFps:0} / {shapeFps:0} | {meshFps / gameFps:0.00}x / {shapeFps / gameFps:0.00}x | {bare.Meshes} | {bare.Triangles} | {bare.Shadows} | {bare.Panels} | {bare.Texts} | {r.LastDrawCalls} | {1000 * p.Engine / gameFrames:0.00} | {1000 * p.World / gameFrames:0.00} ({buildMs:0.00}) | {1000 * (p.Render - p.World) / gameFrames:0.00} | {p.Allocated / gameFrames} B |"));
        }
    }

    /// <summary>
    /// Runs frames for the given real time and adds to phases without clearing it, so Measure can
    /// sum over turns. The returned time is read after the last frame and may exceed the request,
    /// so frame rates must use it and not the requested length.
    /// </summary>
    private static (int Frames, double Seconds) RunGame(GameEngine engine, RaylibBackend window, double seconds, Phases phases)
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds && !window.CloseRequested)
        {
            window.PollEvents(engine);
            var now = clock.Elapsed.TotalSeconds;
            var t0 = Stopwatch.GetTimestamp();
            // The step is the real time since the previous frame's reading. The clock starts anew
            // in each call, so the first step is close to zero and time spent in the bare loop
            // between turns never reaches the game.
            engine.RunFrame(now - last);
            var t1 = Stopwatch.GetTimestamp();
            window.Render(engine);
            phases.Engine += Stopwatch.GetElapsedTime(t0, t1).TotalSeconds;
            phases.Render += Stopwatch.GetElapsedTime(t1).TotalSeconds;
            last = now;
            frames++;
        }

        // Counts this thread's allocations over the whole loop, event polling and rendering
        // included.
        phases.Allocated += GC.GetAllocatedBytesForCurrentThread() - allocated;
        return (frames, clock.Elapsed.TotalSeconds);
    }

    private sealed class Phases
    {
        public double Engine;
        public double World;
        public double Render;

        public long Allocated;
    }
}
