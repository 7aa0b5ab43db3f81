using System.Text.Encodings.Web;
using System.Text.Json;
using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>The JSON a headless or screenshot run leaves behind for scripts and CI to read.</summary>
public sealed class RunReport
{
    public long Frames { get; set; }
    public double GameSeconds { get; set; }
    public double WallSeconds { get; set; }
    public double FramesPerWallSecond => WallSeconds > 0 ? Frames / WallSeconds : 0;
    public FaultLog Faults { get; set; } = new();
    public int LogErrors { get; set; }
    public string Mode { get; set; } = "headless";
    public string Scene { get; set; } = "";

    /// <summary>Scenes loaded in the run, and the managed heap after a full collection at its end: a long career shows here whether loads leave anything behind.</summary>
    public int SceneLoads { get; set; }
    public long ManagedHeapBytes { get; set; }

    /// <summary>Averages per drawn frame; absent in headless runs, which draw nothing.</summary>
    public FrameTimings? Timings { get; set; }

    /// <summary>The game's own figures (filled through <see cref="IGameEntry.Report"/>).</summary>
    public Dictionary<string, object?> Game { get; } = new(StringComparer.Ordinal);

    public void Fill(World world)
    {
        LogErrors = world.Log.ErrorCount;
        Scene = world.Scenes.Active.Name;
        SceneLoads = world.Scenes.LoadCount;
        ManagedHeapBytes = GC.GetTotalMemory(forceFullCollection: true);
        try { GameEntry.Game?.Report(world, Game); }
        catch (Exception e) { Faults.Add(e, world.FrameCount); }
    }

    public string ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("mode", Mode);
            w.WriteString("scene", Scene);
            w.WriteNumber("frames", Frames);
            w.WriteNumber("gameSeconds", Math.Round(GameSeconds, 4));
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 4));
            w.WriteNumber("framesPerWallSecond", Math.Round(FramesPerWallSecond, 2));
            w.WriteStartObject("exceptions");
            w.WriteNumber("count", Faults.Count);
            w.WriteStartArray("first");
            foreach (var m in Faults.First) w.WriteStringValue(m);
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteNumber("logErrors", LogErrors);
            w.WriteNumber("sceneLoads", SceneLoads);
            w.WriteNumber("managedHeapBytes", ManagedHeapBytes);
            if (Timings != null)
            {
                w.WritePropertyName("perFrame");
                Timings.WriteJson(w);
            }
            w.WritePropertyName("game");
            JsonSerializer.Serialize(w, Game);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    public void Save(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson());
    }

    /// <summary>
    /// Saves to <paramref name="path"/>; if that fails after all (the disk filled up, the folder went
    /// away during a long run), the figures go to <paramref name="output"/> instead of being lost.
    /// </summary>
    public void SaveOrPrint(string path, TextWriter output, TextWriter errors)
    {
        try
        {
            Save(path);
        }
        catch (Exception e) when (IsPathProblem(e))
        {
            errors.WriteLine($"Sablemane: could not write the report to '{path}' ({e.Message}); it follows on standard output instead");
            output.WriteLine(ToJson());
        }
    }

    /// <summary>Null when a report can be written at <paramref name="path"/>, else why not. Leaves no file behind that was not there.</summary>
    public static string? CheckWritable(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (File.Exists(full))
            {
                // opened for writing without truncating: the old report stays until the new one replaces it
                using (new FileStream(full, FileMode.Open, FileAccess.Write)) { }
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write)) { }
                File.Delete(full);
            }
            return null;
        }
        catch (Exception e) when (IsPathProblem(e))
        {
            return e.Message;
        }
    }

    private static bool IsPathProblem(Exception e)
        => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
