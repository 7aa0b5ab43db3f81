/*
 * Turns the measurements of a finished bench run into a console table and an indented JSON file.
 * The main program calls PrintTable first, then WriteJson with the same lists, asking
 * RepositoryRoot for the folder when no output path was given. Both outputs derive their ratios
 * through PerObjectRatio and HerdRatios, while WriteFrame, WriteSplit and Round serve the JSON.
 * Nothing is kept between calls, but the order of the engine results matters: the first is taken
 * as the small end of the growth comparison and the last as the large end.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Sablemane.Bench;

/// <summary>The readable table and the JSON file of a run; both carry the same figures.</summary>
internal static class Report
{
    /// <summary>Cost(largest) / cost(smallest) over the ratio of their sizes: 1 is linear, the size ratio itself would be quadratic.</summary>
    public static double PerObjectRatio(EngineResult small, EngineResult large) =>
        large.Frame.MicrosPerFrame / small.Frame.MicrosPerFrame / ((double)large.Animals / small.Animals);

    /// <summary>
    /// Collects the whole text before printing it. Sections without data are left out: growth needs
    /// two results, the apart lines need a non-null result, and the herd lines need a pair that
    /// HerdRatios can compare. Numbers follow the current culture here, unlike in the JSON.
    /// </summary>
    public static void PrintTable(List<EngineResult> results, List<StageResult> stages, ApartBench.Result? apart = null)
    {
        var sb = new StringBuilder();
        // Headings are aligned by hand with the field widths in the row below, so a changed width
        // or column has to be changed in both places.
        sb.AppendLine("animals  objects  µs/frame  µs/animal  bytes/frame  mean B/f  warm B/f  gen0 |  physics  nav+ui*   anim*  updates    other | enters/f  contacts  searches/f  unload ms");
        foreach (var r in results)
        {
            var m = r.Frame;
            // A run without a phase split falls back to the default struct and prints zeros, which
            // keeps the columns in place; the JSON leaves the split out instead.
            var p = m.Phases ?? default;
            sb.AppendLine(
                $"{r.Animals,7}  {r.Objects,7}  {m.MicrosPerFrame,8:F1}  {m.MicrosPerFrame / r.Animals,9:F3}  {m.BytesPerFrame,11:F1}  {m.MeanBytesPerFrame,8:F1}  {m.WarmBytesPerFrame,8:F1}  {m.Gen0Collections,4} | " +
                $"{p.Physics,8:F1} {p.Navigation,8:F1} {p.Animation,8:F1} {p.Updates,8:F1} {p.Other,8:F1} | " +
                $"{r.TriggerEntersPerFrame,8:F1}  {r.StandingContacts,8}  {r.SearchesPerFrame,10:F2}  {r.UnloadMillis,9:F2}");
        }
        sb.AppendLine();
        sb.AppendLine("bytes/frame by phase:  physics  nav+ui*   anim*  updates    other");
        foreach (var r in results)
        {
            var p = r.Frame.PhaseBytes ?? default;
            sb.AppendLine($"{r.Animals,7} animals       {p.Physics,8:F1} {p.Navigation,8:F1} {p.Animation,8:F1} {p.Updates,8:F1} {p.Other,8:F1}");
        }
        sb.AppendLine("(bytes/frame: the median batch, what every frame allocates; mean B/f adds one-off growth of pools reaching a new high)");
        sb.AppendLine("(* nav+ui: agents moving, then the interface laid out; anim: animation with the delayed calls and timed sequences just before it;");
        sb.AppendLine("   updates: the game's own hooks, destination requests included)");
        if (results.Count >= 2)
        {
            // The ends are picked by position, not by size. With 100 animals at 50 µs and 1000 at
            // 600 µs, growth is 12.00, linear is 10 and the per-animal ratio is 12 / 10 = 1.20.
            var a = results[0];
            var b = results[^1];
            double growth = b.Frame.MicrosPerFrame / a.Frame.MicrosPerFrame;
            sb.AppendLine();
            sb.AppendLine($"growth {a.Animals} -> {b.Animals}: x{growth:F2} (linear is x{(double)b.Animals / a.Animals:F0}); per-animal cost ratio {PerObjectRatio(a, b):F2} (1 = linear)");
        }
        if (apart is { } ap)
        {
            sb.AppendLine();
            // The two ratios share ApartMicros, so they multiply to LargeMicros / SmallMicros:
            // x1.20 and x1.50 together make x1.80.
            sb.AppendLine($"apart: {ap.Large} animals in one world {ap.LargeMicros:F1} µs/frame, as {ap.Large / ap.Small} worlds of {ap.Small} in turn {ap.ApartMicros:F1}, " +
                          $"one world of {ap.Small} {ap.SmallMicros:F1}: x{ap.ApartMicros / ap.SmallMicros:F2} from memory alone, x{ap.LargeMicros / ap.ApartMicros:F2} more in one world");
            // The one-world split is the numerator of the phase ratios, so a figure above 1 marks
            // a phase that costs more in one big world than in the separate ones. These ratios are
            // printed but not written to the JSON, which holds the two splits they come from.
            PhaseSplit o = ap.LargePhases, n = ap.ApartPhases;
            sb.AppendLine($"       one world / worlds apart by phase: physics {o.Physics:F1}/{n.Physics:F1} (x{o.Physics / n.Physics:F2}), " +
                          $"nav+ui {o.Navigation:F1}/{n.Navigation:F1} (x{o.Navigation / n.Navigation:F2}), anim {o.Animation:F1}/{n.Animation:F1} (x{o.Animation / n.Animation:F2}), " +
                          $"updates {o.Updates:F1}/{n.Updates:F1} (x{o.Updates / n.Updates:F2})");
        }
        foreach (var stage in stages)
        {
            sb.AppendLine();
            // A null Frame marks a skipped scene: such a result carries a source and a reason but
            // no counts, so nothing else of it may be read.
            if (stage.Frame is { } s)
                sb.AppendLine($"{StageBench.Label(stage)} ({stage.Source}): {stage.Objects} objects, {stage.Components} components: {s.MicrosPerFrame:F1} µs/frame, " +
                              $"{s.BytesPerFrame:F1} bytes/frame (mean {s.MeanBytesPerFrame:F1}, warm-up {s.WarmBytesPerFrame:F1}{SceneLoads(s)}), {s.Gen0Collections} gen0 collections, " +
                              $"{stage.WarningsLogged} warnings and {stage.ErrorsLogged} errors logged while timed; " +
                              $"built in {stage.LoadMillis:F0} ms, torn down in {stage.UnloadMillis:F1} ms");
            else
                sb.AppendLine($"full Stage: skipped ({stage.Skipped})");
        }
        foreach (var (bot, ratio, herds) in HerdRatios(stages))
        {
            sb.AppendLine();
            sb.AppendLine($"Stage {(bot ? "with the bot" : "idle")}, herds x1 -> x{herds}: x{ratio:F2} (linear is x{herds})");
        }
        Console.Write(sb.ToString());
    }

    /// <summary>The cost of the biggest herd multiplier over that of the herds as shipped, with and without the bot.</summary>
    private static IEnumerable<(bool Bot, double Ratio, int Herds)> HerdRatios(List<StageResult> stages)
    {
        // Yields at most one entry for the idle player and then one for the bot. Herds of 1, 4 and
        // 8 compare 8 with 1 and pass over 4; without a measured x1 run, or without a larger one,
        // that case yields nothing.
        foreach (bool bot in new[] { false, true })
        {
            var one = stages.Find(r => r.Bot == bot && r.Herds == 1 && r.Frame != null);
            StageResult? most = null;
            foreach (var r in stages)
                if (r.Bot == bot && r.Herds > 1 && r.Frame != null && (most == null || r.Herds > most.Herds)) most = r;
            if (one != null && most != null) yield return (bot, most.Frame!.MicrosPerFrame / one.Frame!.MicrosPerFrame, most.Herds);
        }
    }

    public static void WriteJson(string path, BenchSettings settings, List<EngineResult> results, List<StageResult> stages, ApartBench.Result? apart = null)
    {
        // The path is made absolute first because a bare file name has an empty directory part,
        // which CreateDirectory rejects. An existing folder is left as it is.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Replaces the contents of a file already at this path, so figures from an earlier run
        // there are lost.
        using var stream = File.Create(path);
        // Declared after the stream, so it is disposed before it: the writer's buffered JSON is
        // flushed while the file is still open.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("when", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ"));
        w.WriteString("runtime", RuntimeInformation.FrameworkDescription);
        w.WriteString("os", RuntimeInformation.OSDescription);
        w.WriteNumber("processors", Environment.ProcessorCount);
        w.WriteString("mode", settings.Quick ? "quick" : "full");
        w.WriteNumber("batches", settings.Batches);
        w.WriteNumber("framesPerBatch", settings.FramesPerBatch);
        // Six decimals instead of the usual three, since a sixtieth of a second would otherwise
        // shrink from 0.016667 to 0.017.
        w.WriteNumber("frameSeconds", Math.Round(BenchSettings.FrameDelta, 6));
        w.WriteNumber("betweenFramesBytes", settings.BetweenBytes);

        w.WriteStartArray("engine");
        foreach (var r in results)
        {
            var m = r.Frame;
            w.WriteStartObject();
            w.WriteNumber("animals", r.Animals);
            w.WriteNumber("objects", r.Objects);
            w.WriteNumber("components", r.Components);
            WriteFrame(w, m);
            if (m.Phases is { } p) WriteSplit(w, "phaseMicrosPerFrame", p);
            if (m.PhaseBytes is { } pb) WriteSplit(w, "phaseBytesPerFrame", pb);
            w.WriteNumber("triggerEntersPerFrame", Round(r.TriggerEntersPerFrame));
            w.WriteNumber("standingContacts", r.StandingContacts);
            w.WriteNumber("searchesPerFrame", Round(r.SearchesPerFrame));
            w.WriteNumber("footfallEventsPerFrame", Round(r.FootfallsPerFrame));
            w.WriteNumber("unloadMillis", Round(r.UnloadMillis));
            w.WriteEndObject();
        }
        w.WriteEndArray();

        if (results.Count >= 2)
        {
            var a = results[0];
            var b = results[^1];
            w.WriteStartObject("growth");
            w.WriteNumber("from", a.Animals);
            w.WriteNumber("to", b.Animals);
            w.WriteNumber("costRatio", Round(b.Frame.MicrosPerFrame / a.Frame.MicrosPerFrame));
            // The cast keeps the fraction: 300 to 1000 animals gives 3.33…, where whole-number
            // division would give 3.
            w.WriteNumber("linearRatio", (double)b.Animals / a.Animals);
            w.WriteNumber("perObjectRatio", Round(PerObjectRatio(a, b)));
            w.WriteEndObject();
        }

        if (apart is { } ap)
        {
            w.WriteStartObject("apart");
            w.WriteNumber("small", ap.Small);
            w.WriteNumber("large", ap.Large);
            w.WriteNumber("smallMicrosPerFrame", Round(ap.SmallMicros));
            w.WriteNumber("apartMicrosPerFrame", Round(ap.ApartMicros));
            w.WriteNumber("largeMicrosPerFrame", Round(ap.LargeMicros));
            WriteSplit(w, "apartPhaseMicrosPerFrame", ap.ApartPhases);
            WriteSplit(w, "largePhaseMicrosPerFrame", ap.LargePhases);
            w.WriteEndObject();
        }

        // Written even when no stage ran, so a reader finds an empty array; "herdGrowth" below
        // behaves alike, whereas "growth" and "apart" are missing when they have no data.
        w.WriteStartArray("stage");
        foreach (var stage in stages)
        {
            w.WriteStartObject();
            w.WriteString("source", stage.Source);
            if (stage.Frame is { } s)
            {
                w.WriteBoolean("bot", stage.Bot);
                w.WriteNumber("herds", stage.Herds);
                w.WriteNumber("objects", stage.Objects);
                w.WriteNumber("components", stage.Components);
                WriteFrame(w, s);
                w.WriteNumber("warningsLogged", stage.WarningsLogged);
                w.WriteNumber("errorsLogged", stage.ErrorsLogged);
                w.WriteNumber("loadMillis", Round(stage.LoadMillis));
                w.WriteNumber("unloadMillis", Round(stage.UnloadMillis));
            }
            else
            {
                w.WriteString("skipped", stage.Skipped);
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("herdGrowth");
        foreach (var (bot, ratio, herds) in HerdRatios(stages))
        {
            w.WriteStartObject();
            w.WriteBoolean("bot", bot);
            w.WriteNumber("herds", herds);
            w.WriteNumber("costRatio", Round(ratio));
            // The baseline is always the x1 run, so the multiplier is itself the linear ratio.
            w.WriteNumber("linearRatio", herds);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Serves both microseconds and bytes, so the unit has to be in the name passed in. The keys
    /// say more than the fields do: the navigation share includes the interface layout, and the
    /// animation share the delayed calls.
    /// </summary>
    private static void WriteSplit(Utf8JsonWriter w, string name, PhaseSplit p)
    {
        w.WriteStartObject(name);
        w.WriteNumber("physics", Round(p.Physics));
        w.WriteNumber("navigationAndUi", Round(p.Navigation));
        w.WriteNumber("animationAndCalls", Round(p.Animation));
        w.WriteNumber("updates", Round(p.Updates));
        w.WriteNumber("other", Round(p.Other));
        w.WriteEndObject();
    }

    /// <summary>
    /// Continues the bracketed text of a stage line, hence the leading semicolon, and adds nothing
    /// when no batch loaded a scene.
    /// </summary>
    private static string SceneLoads(Measurement m) => m.SceneLoadBatches == 0 ? "" :
        $"; {m.SceneLoadBatches} of {m.BatchBytes.Length} batches loaded a scene, the others' mean {m.SteadyMeanBytesPerFrame:F1}";

    /// <summary>
    /// Adds its keys to the object the caller has open and leaves it open, so engine and stage
    /// entries share the same frame keys.
    /// </summary>
    private static void WriteFrame(Utf8JsonWriter w, Measurement m)
    {
        w.WriteNumber("microsPerFrame", Round(m.MicrosPerFrame));
        w.WriteStartArray("batchMicros");
        foreach (double b in m.BatchMicros) w.WriteNumberValue(Round(b));
        w.WriteEndArray();
        w.WriteNumber("bytesPerFrame", Round(m.BytesPerFrame));
        w.WriteNumber("meanBytesPerFrame", Round(m.MeanBytesPerFrame));
        w.WriteNumber("sceneLoadBatches", m.SceneLoadBatches);
        w.WriteNumber("steadyMeanBytesPerFrame", Round(m.SteadyMeanBytesPerFrame));
        w.WriteStartArray("batchBytes");
        foreach (long b in m.BatchBytes) w.WriteNumberValue(b);
        w.WriteEndArray();
        w.WriteNumber("bytesTotal", m.BytesTotal);
        w.WriteNumber("framesMeasured", m.Frames);
        w.WriteNumber("gen0Collections", m.Gen0Collections);
        w.WriteNumber("warmFrames", m.WarmFrames);
        w.WriteNumber("warmBytesPerFrame", Round(m.WarmBytesPerFrame));
    }

    /// <summary>
    /// Applied when a value is written, after ratios have been taken from the unrounded figures.
    /// Halves go to the even digit, so 0.0625 becomes 0.062.
    /// </summary>
    private static double Round(double v) => Math.Round(v, 3);

    /// <summary>The checkout the bench runs from, so the figures land in bench/results whatever the working folder.</summary>
    public static string RepositoryRoot()
    {
        // Climbs from the working folder to the drive's root looking for the solution file, then
        // does the same from the folder of the built program.
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Sablemane.slnx"))) return d.FullName;
        }
        // No solution file above either start: the working folder stands in, and the caller adds
        // bench/results beneath it.
        return Environment.CurrentDirectory;
    }
}
