using System.Globalization;
using Sablemane.Bench;

// dotnet run -c Release --project bench/Sablemane.Bench [-- --quick] [--sizes 100,300,1000] [--no-stage] [--herds 1,8]
//     [--trace-allocations] [--out file.json]
var settings = BenchSettings.Full;
int[] sizes = { 100, 300, 1000 };
bool stage = true;
int[] herdSizes = { 1, 8 };
bool traceAllocations = false;
string? outPath = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--quick": settings = BenchSettings.Fast; break;
        case "--no-stage": stage = false; break;
        case "--sizes" when i + 1 < args.Length:
            sizes = Array.ConvertAll(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries), s => int.Parse(s, CultureInfo.InvariantCulture));
            break;
        case "--herds" when i + 1 < args.Length:
            herdSizes = Array.ConvertAll(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries), s => int.Parse(s, CultureInfo.InvariantCulture));
            break;
        case "--trace-allocations": traceAllocations = true; break;
        case "--out" when i + 1 < args.Length: outPath = args[++i]; break;
        default:
            Console.Error.WriteLine($"unknown argument '{args[i]}'; use --quick, --sizes a,b,c, --no-stage, --herds a,b, --trace-allocations, --out file");
            return 2;
    }
}

#if DEBUG
Console.WriteLine("warning: a Debug build; run with -c Release for figures worth keeping");
#endif
Console.WriteLine($"Sablemane engine bench ({(settings.Quick ? "quick" : "full")}): {settings.Batches} batches of {settings.FramesPerBatch} frames at 60 fps after {settings.WarmFrames}+ warm-up frames");

// one untimed round first, so the first size measured does not pay for the JIT working its way up the tiers
EngineBench.Run(sizes[0], settings with { WarmFrames = 600, WarmSeconds = 1.0, Batches = 1, FramesPerBatch = 10 });
GC.Collect();

var results = new List<EngineResult>();
foreach (int n in sizes)
{
    Console.Write($"  {n} animals ... ");
    var r = EngineBench.Run(n, settings);
    results.Add(r);
    Console.WriteLine($"{r.Frame.MicrosPerFrame:F1} µs/frame");
    GC.Collect();
}

var stages = new List<StageResult>();
if (stage)
{
    bool absent = false;
    foreach (int herds in herdSizes)
    {
        foreach (bool bot in new[] { false, true })
        {
            // what a steady frame allocates, by type, sampled by the runtime while the frames are timed
            var trace = traceAllocations ? new AllocationTrace() : null;
            var r = StageBench.Run(settings, bot, herds, trace);
            Console.WriteLine(r.Skipped != null
                ? $"  full Stage scene ... skipped: {r.Skipped}"
                : $"  {StageBench.Label(r)} ... {r.Frame!.MicrosPerFrame:F1} µs/frame");
            trace?.Print();
            stages.Add(r);
            GC.Collect();
            // absent is absent either way
            if (r.Skipped != null) { absent = true; break; }
        }
        if (absent) break;
    }
}

Console.WriteLine();
Report.PrintTable(results, stages);
string path = outPath ?? Path.Combine(Report.RepositoryRoot(), "bench", "results", "engine.json");
Report.WriteJson(path, settings, results, stages);
Console.WriteLine();
Console.WriteLine($"figures written to {path}");
return 0;
