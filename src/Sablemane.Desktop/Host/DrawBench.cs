using System.Globalization;
using System.Text.Json;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The host's draw bench (<c>--bench-draw</c>): after a warm-up, blocks of frames alternate between the game's
/// own renderer and the same triangles drawn as plain <c>DrawMesh</c> calls, so both are timed side by side on
/// the same machine load and the same stretch of play. Whole frames are timed, swap to swap.
/// </summary>
public sealed class DrawBench
{
    public const int WarmUpFrames = 300;
    public const int BlockFrames = 30;
    // the first frames of a block still pay for the other mode's state; they are left out of both
    public const int SettleFrames = 3;

    private readonly double[] gameMs, plainMs;
    private readonly long[] gameTriangles, plainTriangles;
    private int games, plains;
    private double engineSum;

    /// <summary>The stretches of a frame on our thread, in the host loop's order, summed per mode (game, plain).</summary>
    public static readonly string[] StretchNames = { "render", "engineStep", "planAndShadowsAhead", "upscaleAndInterface", "swap" };
    private readonly double[,] stretchSums = new double[2, 5];
    private readonly int[] stretchFrames = new int[2];
    // times our thread went to sleep (Linux: voluntary context switches), counted over each block's measured frames
    private readonly long[] sleeps = new long[2];
    private readonly int[] sleepFrames = new int[2];
    private long sleepsAtBlockStart = -1;

    public DrawBench(int frames)
    {
        int each = Math.Max(1, frames / 2);
        gameMs = new double[each];
        plainMs = new double[each];
        gameTriangles = new long[each];
        plainTriangles = new long[each];
    }

    /// <summary>Whether frame <paramref name="frame"/> (counted from 0) draws plainly.</summary>
    public static bool Plain(long frame) => frame >= WarmUpFrames && (frame - WarmUpFrames) / BlockFrames % 2 == 1;

    public void Record(long frame, double frameMs, double engineMs, int triangles)
    {
        CountSleeps(frame);
        if (frame < WarmUpFrames || (frame - WarmUpFrames) % BlockFrames < SettleFrames) return;
        if (Plain(frame))
        {
            if (plains == plainMs.Length) return;
            plainTriangles[plains] = triangles;
            plainMs[plains++] = frameMs;
        }
        else
        {
            if (games == gameMs.Length) return;
            gameTriangles[games] = triangles;
            gameMs[games++] = frameMs;
            engineSum += engineMs;
        }
    }

    /// <summary>
    /// Where a measured frame's time went on our thread (see <see cref="StretchNames"/>): a frame waiting on the
    /// rasteriser shows it as a longer swap, a wait inside the passes as a longer render.
    /// </summary>
    public void RecordStretches(long frame, ReadOnlySpan<double> stretchMs)
    {
        if (frame < WarmUpFrames || (frame - WarmUpFrames) % BlockFrames < SettleFrames) return;
        int m = Plain(frame) ? 1 : 0;
        for (int i = 0; i < StretchNames.Length && i < stretchMs.Length; i++) stretchSums[m, i] += stretchMs[i];
        stretchFrames[m]++;
    }

    public double StretchMs(bool plain, int stretch)
    {
        int m = plain ? 1 : 0;
        return stretchFrames[m] > 0 ? stretchSums[m, stretch] / stretchFrames[m] : 0;
    }

    /// <summary>Times our thread slept a measured frame, or -1 where the system does not say.</summary>
    public double SleepsPerFrame(bool plain)
    {
        int m = plain ? 1 : 0;
        return sleepFrames[m] > 0 ? (double)sleeps[m] / sleepFrames[m] : -1;
    }

    private void CountSleeps(long frame)
    {
        if (frame < WarmUpFrames) return;
        long offset = (frame - WarmUpFrames) % BlockFrames;
        // read at the block's edges only, so the count costs nothing in the frames it measures
        if (offset == SettleFrames - 1) sleepsAtBlockStart = ThreadSleeps.Now();
        else if (offset == BlockFrames - 1 && sleepsAtBlockStart >= 0)
        {
            long now = ThreadSleeps.Now();
            if (now < 0) return;
            int m = Plain(frame) ? 1 : 0;
            sleeps[m] += now - sleepsAtBlockStart;
            sleepFrames[m] += BlockFrames - SettleFrames;
        }
    }

    public static double Percentile(ReadOnlySpan<double> values, double p)
    {
        if (values.Length == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public double GameMedian => Percentile(gameMs.AsSpan(0, games), 0.5);
    public double PlainMedian => Percentile(plainMs.AsSpan(0, plains), 0.5);
    public double Ratio => PlainMedian > 0 ? GameMedian / PlainMedian : 0;

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"draw bench: game {GameMedian:0.00} ms (p95 {Percentile(gameMs.AsSpan(0, games), 0.95):0.00}), plain DrawMesh {PlainMedian:0.00} ms (p95 {Percentile(plainMs.AsSpan(0, plains), 0.95):0.00}), ratio {Ratio:0.000} over {games}+{plains} frames; "
        + $"our thread (render, step, plan, upscale+interface, swap) game {StretchLine(false)}, plain {StretchLine(true)} ms; sleeps a frame game {SleepsPerFrame(false):0.0}, plain {SleepsPerFrame(true):0.0}");

    private string StretchLine(bool plain)
    {
        var parts = new string[StretchNames.Length];
        for (int i = 0; i < parts.Length; i++) parts[i] = StretchMs(plain, i).ToString("0.00", CultureInfo.InvariantCulture);
        return string.Join("/", parts);
    }

    public void Save(string path, IReadOnlyDictionary<string, string> conditions)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson(conditions));
    }

    /// <summary>
    /// Saves to <paramref name="path"/>; when that fails after all (checked writable before the run, the
    /// folder may have gone since), the figures of the whole bench go to <paramref name="output"/> instead
    /// of being lost with an exception. False when they could not be saved.
    /// </summary>
    public bool SaveOrPrint(string path, IReadOnlyDictionary<string, string> conditions, TextWriter output, TextWriter errors)
    {
        try
        {
            Save(path, conditions);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Sablemane: could not write the draw bench to '{path}' ({e.Message}); its figures follow on standard output instead");
            output.WriteLine(ToJson(conditions));
            return false;
        }
    }

    public string ToJson(IReadOnlyDictionary<string, string> conditions)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            Write(w, conditions);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private void Write(Utf8JsonWriter w, IReadOnlyDictionary<string, string> conditions)
    {
        w.WriteStartObject();
        w.WriteStartObject("conditions");
        foreach (var (k, v) in conditions) w.WriteString(k, v);
        w.WriteEndObject();
        Mode(w, "game", gameMs.AsSpan(0, games), gameTriangles.AsSpan(0, games));
        Mode(w, "plainDrawMesh", plainMs.AsSpan(0, plains), plainTriangles.AsSpan(0, plains));
        w.WriteNumber("engineStepMs", games > 0 ? Math.Round(engineSum / games, 3) : 0);
        Stretches(w, "gameStretchesMs", plain: false);
        Stretches(w, "plainStretchesMs", plain: true);
        w.WriteNumber("gameSleepsPerFrame", Math.Round(SleepsPerFrame(false), 2));
        w.WriteNumber("plainSleepsPerFrame", Math.Round(SleepsPerFrame(true), 2));
        w.WriteNumber("ratioMedian", Math.Round(Ratio, 3));
        w.WriteEndObject();
    }

    private void Stretches(Utf8JsonWriter w, string name, bool plain)
    {
        w.WriteStartObject(name);
        for (int i = 0; i < StretchNames.Length; i++) w.WriteNumber(StretchNames[i], Math.Round(StretchMs(plain, i), 3));
        w.WriteEndObject();
    }

    private static void Mode(Utf8JsonWriter w, string name, ReadOnlySpan<double> ms, ReadOnlySpan<long> triangles)
    {
        double tris = 0;
        foreach (var t in triangles) tris += t;
        w.WriteStartObject(name);
        w.WriteNumber("frames", ms.Length);
        w.WriteNumber("medianMs", Math.Round(Percentile(ms, 0.5), 3));
        w.WriteNumber("p95Ms", Math.Round(Percentile(ms, 0.95), 3));
        w.WriteNumber("fps", Percentile(ms, 0.5) > 0 ? Math.Round(1000 / Percentile(ms, 0.5), 1) : 0);
        w.WriteNumber("triangles", ms.Length > 0 ? Math.Round(tris / ms.Length) : 0);
        w.WriteEndObject();
    }
}
