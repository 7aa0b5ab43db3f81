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
        $"draw bench: game {GameMedian:0.00} ms (p95 {Percentile(gameMs.AsSpan(0, games), 0.95):0.00}), plain DrawMesh {PlainMedian:0.00} ms (p95 {Percentile(plainMs.AsSpan(0, plains), 0.95):0.00}), ratio {Ratio:0.000} over {games}+{plains} frames");

    public void Save(string path, IReadOnlyDictionary<string, string> conditions)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteStartObject("conditions");
        foreach (var (k, v) in conditions) w.WriteString(k, v);
        w.WriteEndObject();
        Mode(w, "game", gameMs.AsSpan(0, games), gameTriangles.AsSpan(0, games));
        Mode(w, "plainDrawMesh", plainMs.AsSpan(0, plains), plainTriangles.AsSpan(0, plains));
        w.WriteNumber("engineStepMs", games > 0 ? Math.Round(engineSum / games, 3) : 0);
        w.WriteNumber("ratioMedian", Math.Round(Ratio, 3));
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
