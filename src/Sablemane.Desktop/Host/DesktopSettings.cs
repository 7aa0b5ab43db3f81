using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Sablemane.Desktop.Controls;
using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The host's own settings in &lt;data dir&gt;/desktop.json: pausing when the window loses focus, mouse
/// feel, key bindings and the display choices. Written with the defaults on first run so there is something to
/// edit; a file that cannot be read is left alone (not overwritten) and the defaults are used. The display
/// choices are the one part the game changes, and <see cref="SaveDisplay"/> writes that part alone.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";

    public bool PauseWhenUnfocused { get; set; } = true;
    public float MouseSensitivity { get; set; } = 0.1f;
    public float StickLookSpeed { get; set; } = 700f;

    /// <summary>Action name → key names; see <see cref="ControlAction"/> for the actions.</summary>
    public Dictionary<string, string[]>? Keys { get; set; }

    /// <summary>Window mode, vertical sync and frame cap; see <see cref="DisplayChoices"/>.</summary>
    public DisplayChoices Display { get; set; } = new();

    [JsonIgnore] public KeyBindings Bindings { get; private set; } = new();

    // where Load found the file, and whether what is there may be written over
    private string? path;
    private bool writable;
    private IFileKinds? kinds;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>A settings file is a few hundred bytes; what is larger is not one.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public static DesktopSettings Load(string dataDir, TextWriter errors, IFileKinds? kinds = null)
    {
        string path = Path.Combine(dataDir, FileName);
        DesktopSettings? s = null;
        bool unreadable = false;
        bool fresh = !File.Exists(path);
        if (!fresh)
        {
            try { s = JsonSerializer.Deserialize<DesktopSettings>(BoundedFiles.ReadText(path, MaxFileBytes, kinds ?? new Platform.UnixFileKinds()), Json); }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                unreadable = true;
                errors.WriteLine($"Sablemane: {path} could not be read ({e.Message}); using the default settings");
            }
        }
        s ??= new DesktopSettings();
        if (!float.IsFinite(s.MouseSensitivity) || s.MouseSensitivity <= 0f) s.MouseSensitivity = 0.1f;
        if (!float.IsFinite(s.StickLookSpeed) || s.StickLookSpeed <= 0f) s.StickLookSpeed = 700f;
        var problems = new List<string>(s.Display.Problems);
        s.Bindings = KeyBindings.From(s.Keys, problems);
        foreach (var p in problems) errors.WriteLine($"Sablemane: {FileName}: {p}");
        s.path = path;
        s.kinds = kinds;
        s.writable = !unreadable;
        if (fresh)
        {
            s.Keys = s.Bindings.ToTable();
            try { File.WriteAllText(path, JsonSerializer.Serialize(s, Json)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"Sablemane: could not write {path} ({e.Message})");
            }
        }
        return s;
    }

    /// <summary>
    /// Writes <see cref="Display"/> into the file in place of its "display" section, everything else in it as it
    /// stands (bindings, values this build does not know, though not comments), through a temporary file so a
    /// cut-off write leaves the old file whole. A file that could not be read at the start is not written over:
    /// the choices then hold for this run only.
    /// </summary>
    public void SaveDisplay(TextWriter errors)
    {
        if (path == null) return;
        if (!writable)
        {
            errors.WriteLine($"Sablemane: {path} could not be read at the start, so it is left alone and the display choices hold for this run only");
            return;
        }
        try
        {
            JsonObject root = File.Exists(path)
                ? JsonNode.Parse(BoundedFiles.ReadText(path, MaxFileBytes, kinds ?? new Platform.UnixFileKinds()), documentOptions: Document) as JsonObject
                    ?? throw new JsonException("it no longer holds a section of settings")
                : JsonSerializer.SerializeToNode(this, Json)!.AsObject();
            root["display"] = JsonSerializer.SerializeToNode(Display, Json);
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, root.ToJsonString(Json));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Sablemane: could not keep the display choices in {path} ({e.Message})");
        }
    }

    private static readonly JsonDocumentOptions Document = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
}
