using BenchmarkDotNet.Running;
using Velmora.Bench.Window;

// "window [seconds]" runs the window frame against a bare Raylib-cs loop (needs a display); anything else goes to
// BenchmarkDotNet: every benchmark class in this assembly, picked with --filter, e.g. --filter *Database*.
// "road-alloc" runs the full main road for 100 game seconds, with view work on and off, and reports the bytes each frame
// allocates.
// "collection-alloc" does the same with the statue panel open on a turning figure.
// "tutorial-alloc" reports the bytes a headless frame allocates while a guide speaks and while the camera glides.
if (args.Length > 0 && args[0] == "tutorial-alloc")
{
    Console.WriteLine(Velmora.Bench.Tutorial.TutorialFrameBenchmarks.FrameAllocations(600));
    return 0;
}

if (args.Length > 0 && args[0] == "road-alloc")
{
    Console.WriteLine(Velmora.Bench.City.MainRoadBenchmarks.FrameAllocations(6000));
    return 0;
}

if (args.Length > 0 && args[0] == "collection-alloc")
{
    Console.WriteLine(Velmora.Bench.Progression.CollectionFrameBenchmarks.FrameAllocations(3000));
    return 0;
}

// "game [seconds]" runs the whole game headless for that many game seconds (3600 unless given), from a fresh save and
// from a full city, and prints each run's summary line.
if (args.Length > 0 && args[0] == "game-full")
{
    // The full city alone, for a profiler: prepared in a first run of its own, then run.
    var seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3600;
    Velmora.Engine.Diagnostics.Log.ConsoleEnabled = false;
    var full = args.Length > 2 ? args[2] : Velmora.Bench.Game.WholeGame.NewFolder("full");
    if (!File.Exists(Path.Combine(full, "velmora.db")))
    {
        Velmora.Bench.Game.WholeGame.PrepareFullCity(full);
        Console.WriteLine("prepared " + full);
        return 0;
    }

    var copy = Velmora.Bench.Game.WholeGame.CopyOf(full, "full-run");
    Console.WriteLine("full city:  " + Velmora.Bench.Game.WholeGame.Run(copy, seconds));
    Velmora.Bench.Game.WholeGame.Delete(copy);
    return 0;
}

if (args.Length > 0 && args[0] == "game-alloc")
{
    // Bytes per headless frame of the whole game, fresh and full city, after two game minutes and after twelve: the
    // first while the crowd still grows to its peak (new visitors, cars and their views, first searches of new paths),
    // the second once it has.
    Velmora.Engine.Diagnostics.Log.ConsoleEnabled = false;
    var fresh = Velmora.Bench.Game.WholeGame.NewFolder("fresh");
    var full = Velmora.Bench.Game.WholeGame.NewFolder("full");
    Velmora.Bench.Game.WholeGame.PrepareFullCity(full);
    foreach (var warm in new[] { 120, 720 })
    {
        var freshRun = Velmora.Bench.Game.WholeGame.CopyOf(fresh, "fresh-run");
        Console.WriteLine($"fresh save, after {warm} s: " + Velmora.Bench.Game.WholeGame.FrameAllocations(freshRun, warm, 6000));
        var fullRun = Velmora.Bench.Game.WholeGame.CopyOf(full, "full-run");
        Console.WriteLine($"full city, after {warm} s:  " + Velmora.Bench.Game.WholeGame.FrameAllocations(fullRun, warm, 6000));
        Velmora.Bench.Game.WholeGame.Delete(freshRun);
        Velmora.Bench.Game.WholeGame.Delete(fullRun);
    }

    Velmora.Bench.Game.WholeGame.Delete(fresh);
    Velmora.Bench.Game.WholeGame.Delete(full);
    return 0;
}

if (args.Length > 0 && args[0] == "game")
{
    var seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3600;
    Velmora.Engine.Diagnostics.Log.ConsoleEnabled = false;
    var fresh = Velmora.Bench.Game.WholeGame.NewFolder("fresh");
    Console.WriteLine("fresh save: " + Velmora.Bench.Game.WholeGame.Run(fresh, seconds));
    var full = Velmora.Bench.Game.WholeGame.NewFolder("full");
    Velmora.Bench.Game.WholeGame.PrepareFullCity(full);
    var fullRun = Velmora.Bench.Game.WholeGame.Run(full, seconds);
    Console.WriteLine("full city:  " + fullRun);
    foreach (var line in fullRun.Report)
    {
        Console.WriteLine("  " + line);
    }

    Velmora.Bench.Game.WholeGame.Delete(fresh);
    Velmora.Bench.Game.WholeGame.Delete(full);
    return 0;
}

// "marketing-alloc" does the same for the whole game with three campaigns running and the marketing tab open.
if (args.Length > 0 && args[0] == "marketing-alloc")
{
    Console.WriteLine(Velmora.Bench.Management.MarketingFrameBenchmarks.FrameAllocations(6000));
    return 0;
}

// "boost-alloc" does the same with the three boost offers shown, two boosts counting down and a VIP campaign running.
if (args.Length > 0 && args[0] == "boost-alloc")
{
    Console.WriteLine(Velmora.Bench.Management.BoostFrameBenchmarks.FrameAllocations(6000));
    return 0;
}

// "investor-alloc" does the same with the investor waiting for a tap, beside the game with him held away.
if (args.Length > 0 && args[0] == "investor-alloc")
{
    Console.WriteLine(Velmora.Bench.Management.InvestorFrameBenchmarks.FrameAllocations(6000));
    return 0;
}

// "cheatlog-alloc" does the same with the developer window open and its log bound to the offer scheduler.
if (args.Length > 0 && args[0] == "cheatlog-alloc")
{
    Console.WriteLine(Velmora.Bench.Services.CheatLogFrameBenchmarks.FrameAllocations(6000));
    return 0;
}

// "legendary-alloc" does the same with the legendary pack's button and countdown shown, then counts the countdown's
// text rebuilds in a run that does the screen's work.
if (args.Length > 0 && args[0] == "legendary-alloc")
{
    Console.WriteLine(Velmora.Bench.Services.LegendaryFrameBenchmarks.FrameAllocations(6000));
    Console.WriteLine(Velmora.Bench.Services.LegendaryFrameBenchmarks.CountdownRebuilds(6000));
    return 0;
}

if (args.Length > 0 && args[0] == "window")
{
    return WindowBenchmark.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
