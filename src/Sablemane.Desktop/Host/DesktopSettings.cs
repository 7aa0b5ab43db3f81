using System.Text.Json;
using System.Text.Json.Serialization;
using Sablemane.Desktop.Controls;
using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The host's own settings in &lt;data dir&gt;/desktop.json: pausing when the window loses focus, mouse
/// feel and the bindings of keys, mouse buttons and gamepad buttons. Written with the defaults on first run
/// so there is something to edit, and again whenever the controls screen rebinds something; a file that
/// cannot be read is left alone (not overwritten) at start and the defaults are used, and a rebinding
/// keeps it aside before writing the new one.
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

    // the file there could not be read: the first write keeps it aside rather than losing it
    private bool unreadable;

    [JsonIgnore] public KeyBindings Bindings { get; private set; } = new();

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
        bool fresh = !File.Exists(path);
        if (!fresh)
        {
            try { s = JsonSerializer.Deserialize<DesktopSettings>(BoundedFiles.ReadText(path, MaxFileBytes, kinds ?? new Platform.UnixFileKinds()), Json); }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"Sablemane: {path} could not be read ({e.Message}); using the default settings");
            }
            if (s == null) s = new DesktopSettings { unreadable = true };
        }
        s ??= new DesktopSettings();
        if (!float.IsFinite(s.MouseSensitivity) || s.MouseSensitivity <= 0f) s.MouseSensitivity = 0.1f;
        if (!float.IsFinite(s.StickLookSpeed) || s.StickLookSpeed <= 0f) s.StickLookSpeed = 700f;
        var problems = new List<string>();
        s.Bindings = KeyBindings.From(s.Keys, problems, s.MouseButtons, s.PadButtons);
        foreach (var p in problems) errors.WriteLine($"Sablemane: {FileName}: {p}");
        if (fresh) s.Save(dataDir, errors);
        return s;
    }

    /// <summary>
    /// Writes the settings with the bindings as they stand, through a temporary file renamed over the old
    /// one, so a crash mid-write leaves the old file whole. Every action is written, one with nothing bound
    /// as an empty list, so nothing falls back to a default the player took away.
    /// </summary>
    public void Save(string dataDir, TextWriter errors)
    {
        string path = Path.Combine(dataDir, FileName);
        Keys = Bindings.ToTable();
        MouseButtons = Bindings.MouseTable();
        PadButtons = Bindings.PadTable();
        try
        {
            if (unreadable && File.Exists(path)) File.Copy(path, path + ".unreadable", overwrite: true);
            unreadable = false;
            string temporary = path + ".tmp";
            using (var f = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            using (var w = new StreamWriter(f))
            {
                w.Write(JsonSerializer.Serialize(this, Json));
                w.Flush();
                f.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Sablemane: could not write {path} ({e.Message})");
        }
    }
}
