using BenchmarkDotNet.Running;
using Velmora.Bench.Window;

// "window [seconds]" runs the window frame against a bare Raylib-cs loop (needs a display); anything else goes to
// BenchmarkDotNet: every benchmark class in this assembly, picked with --filter, e.g. --filter *Database*.
// "road-alloc" runs the full main road for 100 game seconds and reports the bytes each frame allocates.
// "collection-alloc" does the same with the statue panel open on a turning figure.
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

// "marketing-alloc" does the same for the whole game with three campaigns running and the marketing tab open.
if (args.Length > 0 && args[0] == "marketing-alloc")
{
    Console.WriteLine(Velmora.Bench.Management.MarketingFrameBenchmarks.FrameAllocations(6000));
    return 0;
}

if (args.Length > 0 && args[0] == "window")
{
    return WindowBenchmark.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
