using System.Globalization;
using Sablemane.Bench;

// dotnet run -c Release --project bench/Sablemane.Bench [-- --quick] [--sizes 100,300,1000] [--no-stage] [--herds 1,8]
//     [--trace-allocations] [--apart] [--between MB] [--out file.json]
//     or --soak 1000 [--seconds 20]: one scene stepped on and on, for a profiler
var settings = BenchSettings.Full;
int[] sizes = { 100, 300, 1000 };
bool stage = true;
int[] herdSizes = { 1, 8 };
bool traceAllocations = false;
bool apart = false;
string? outPath = null;
int soakAnimals = 0;
double soakSeconds = 20;
int betweenMegabytes = 0;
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
        case "--apart": apart = true; break;
        case "--out" when i + 1 < args.Length: outPath = args[++i]; break;
        case "--soak" when i + 1 < args.Length: soakAnimals = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seconds" when i + 1 < args.Length: soakSeconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--between" when i + 1 < args.Length: betweenMegabytes = Math.Clamp(int.Parse(args[++i], CultureInfo.InvariantCulture), 0, 1024); break;
        default:
            Console.Error.WriteLine($"unknown argument '{args[i]}'; use --quick, --sizes a,b,c, --no-stage, --herds a,b, --trace-allocations, --apart, --between MB, --out file, --soak n [--seconds s]");
            return 2;
    }
}

if (betweenMegabytes > 0) settings = settings with { BetweenBytes = betweenMegabytes << 20 };

#if DEBUG
Console.WriteLine("warning: a Debug build; run with -c Release for figures worth keeping");
#endif
Console.WriteLine($"Sablemane engine bench ({(settings.Quick ? "quick" : "full")}): {settings.Batches} batches of {settings.FramesPerBatch} frames at 60 fps after {settings.WarmFrames}+ warm-up frames"
    + (settings.BetweenBytes > 0 ? $", each frame timed alone after {settings.BetweenBytes >> 20} MB of other work" : ""));

if (soakAnimals > 0)
{
    SoakRun.Run(soakAnimals, soakSeconds, settings);
    return 0;
}

// one untimed round first, so the first size measured does not pay for the JIT working its way up the tiers
EngineBench.Run(sizes[0], settings with { WarmFrames = 600, WarmSeconds = 1.0, Batches = 1, FramesPerBatch = 10 });
GC.Collect();

// the sizes are timed side by side, a batch of each in turn, so their ratios come from the same spell of the machine
Console.WriteLine($"  {string.Join(", ", sizes)} animals, side by side ...");
var results = EngineBench.RunAll(sizes, settings);
foreach (var r in results) Console.WriteLine($"  {r.Animals} animals ... {r.Frame.MicrosPerFrame:F1} µs/frame");
GC.Collect();

ApartBench.Result? apartResult = null;
if (apart && sizes.Length >= 2)
{
    Console.WriteLine($"  {sizes[^1]} animals in one world and as {sizes[^1] / sizes[0]} worlds of {sizes[0]} stepped in turn ...");
    apartResult = ApartBench.Run(sizes[0], sizes[^1], settings);
    GC.Collect();
}

var stages = new List<StageResult>();
if (stage)
{
    foreach (bool bot in new[] { false, true })
    {
        var runs = StageBench.RunSideBySide(settings, bot, herdSizes, traceAllocations);
        foreach (var r in runs)
            Console.WriteLine(r.Skipped != null
                ? $"  full Stage scene ... skipped: {r.Skipped}"
                : $"  {StageBench.Label(r)} ... {r.Frame!.MicrosPerFrame:F1} µs/frame");
        stages.AddRange(runs);
        GC.Collect();
        // absent is absent either way
        if (runs.Exists(r => r.Skipped != null)) break;
    }
}

Console.WriteLine();
Report.PrintTable(results, stages, apartResult);
string path = outPath ?? Path.Combine(Report.RepositoryRoot(), "bench", "results", "engine.json");
Report.WriteJson(path, settings, results, stages, apartResult);
Console.WriteLine();
Console.WriteLine($"figures written to {path}");
return 0;
