using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Sablemane.Desktop.Controls;
using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The host's own settings in &lt;data dir&gt;/desktop.json: pausing when the window loses focus, mouse
/// feel, the bindings of keys, mouse buttons and gamepad buttons, and the display choices. Written with the
/// defaults on first run so there is something to edit, and again whenever the controls or display screen
/// changes something. A file that cannot be read is left alone at start and the defaults are used; the
/// first change keeps it aside (desktop.json.unreadable) before writing the new one, so neither the
/// player's edit nor the change is lost.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";

    public bool PauseWhenUnfocused { get; set; } = true;
    public float MouseSensitivity { get; set; } = 0.1f;
    public float StickLookSpeed { get; set; } = 700f;

    /// <summary>Action name → key names; see <see cref="ControlAction"/> for the actions.</summary>
    public Dictionary<string, string[]>? Keys { get; set; }

    /// <summary>Action name → mouse button names (Left, Right, Middle, Side, Extra). A file from before these were kept has none: the defaults hold.</summary>
    public Dictionary<string, string[]>? MouseButtons { get; set; }

    /// <summary>Action name → gamepad button names (RightFaceDown is the pad's A, LeftFaceUp the cross pad's up, ...).</summary>
    public Dictionary<string, string[]>? PadButtons { get; set; }

    /// <summary>Window mode, vertical sync and frame cap; see <see cref="DisplayChoices"/>.</summary>
    public DisplayChoices Display { get; set; } = new();

    [JsonIgnore] public KeyBindings Bindings { get; private set; } = new();

    // where Load found the file, and whether what is there could be read (else the first write keeps it aside)
    private string? path;
    private bool unreadable;
    private IFileKinds? kinds;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonDocumentOptions Document = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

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
                errors.WriteLine($"Sablemane: {path} could not be read ({e.Message}); using the default settings");
            }
            unreadable = s == null;
        }
        s ??= new DesktopSettings();
        if (!float.IsFinite(s.MouseSensitivity) || s.MouseSensitivity <= 0f) s.MouseSensitivity = 0.1f;
        if (!float.IsFinite(s.StickLookSpeed) || s.StickLookSpeed <= 0f) s.StickLookSpeed = 700f;
        var problems = new List<string>(s.Display.Problems);
        s.Bindings = KeyBindings.From(s.Keys, problems, s.MouseButtons, s.PadButtons);
        foreach (var p in problems) errors.WriteLine($"Sablemane: {FileName}: {p}");
        s.path = path;
        s.kinds = kinds;
        s.unreadable = unreadable;
        if (fresh) s.Save(errors);
        return s;
    }

    /// <summary>
    /// Writes the settings as they stand over what the file holds, keeping the values this build does not know
    /// (a newer build's, though not comments), through a temporary file renamed over the old one, so a crash
    /// mid-write leaves the old file whole. Every action is written, one with nothing bound as an empty list,
    /// so nothing falls back to a default the player took away.
    /// </summary>
    public void Save(TextWriter errors)
    {
        if (path == null) return;
        Keys = Bindings.ToTable();
        MouseButtons = Bindings.MouseTable();
        PadButtons = Bindings.PadTable();
        try
        {
            if (unreadable && File.Exists(path)) File.Copy(path, path + ".unreadable", overwrite: true);
            var root = !unreadable && File.Exists(path)
                ? JsonNode.Parse(BoundedFiles.ReadText(path, MaxFileBytes, kinds ?? new Platform.UnixFileKinds()), documentOptions: Document) as JsonObject
                    ?? throw new JsonException("it no longer holds a section of settings")
                : new JsonObject();
            foreach (var (name, value) in JsonSerializer.SerializeToNode(this, Json)!.AsObject().ToArray())
                root[name] = value?.DeepClone();
            unreadable = false;
            string temporary = path + ".tmp";
            using (var f = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            using (var w = new StreamWriter(f))
            {
                w.Write(root.ToJsonString(Json));
                w.Flush();
                f.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Sablemane: could not write {path} ({e.Message})");
        }
    }
}
