using System.Globalization;
using Sablemane.Bench;

// dotnet run -c Release --project bench/Sablemane.Bench [-- --quick] [--sizes 100,300,1000] [--no-stage] [--bot] [--out file.json]
var settings = BenchSettings.Full;
int[] sizes = { 100, 300, 1000 };
bool stage = true, bot = false;
string? outPath = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--quick": settings = BenchSettings.Fast; break;
        case "--no-stage": stage = false; break;
        case "--bot": bot = true; break;
        case "--sizes" when i + 1 < args.Length:
            sizes = Array.ConvertAll(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries), s => int.Parse(s, CultureInfo.InvariantCulture));
            break;
        case "--out" when i + 1 < args.Length: outPath = args[++i]; break;
        default:
            Console.Error.WriteLine($"unknown argument '{args[i]}'; use --quick, --sizes a,b,c, --no-stage, --bot, --out file");
            return 2;
    }
}

#if DEBUG
Console.WriteLine("warning: a Debug build; run with -c Release for figures worth keeping");
#endif
Console.WriteLine($"Sablemane engine bench ({(settings.Quick ? "quick" : "full")}): {settings.Batches} batches of {settings.FramesPerBatch} frames at 60 fps after {settings.WarmFrames}+ warm-up frames");

// one untimed round first, so the first size measured does not pay for the JIT working its way up the tiers
EngineBench.Run(sizes[0], settings with { Batches = 1, FramesPerBatch = 10, WarmSeconds = settings.WarmSeconds * 2 });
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

StageResult? stageResult = null;
if (stage)
{
    Console.Write("  full Stage scene ... ");
    stageResult = StageBench.Run(settings, bot);
    Console.WriteLine(stageResult.Skipped != null ? $"skipped: {stageResult.Skipped}" : $"{stageResult.Frame!.MicrosPerFrame:F1} µs/frame");
}

Console.WriteLine();
Report.PrintTable(results, stageResult);
string path = outPath ?? Path.Combine(Report.RepositoryRoot(), "bench", "results", "engine.json");
Report.WriteJson(path, settings, results, stageResult);
Console.WriteLine();
Console.WriteLine($"figures written to {path}");
return 0;
