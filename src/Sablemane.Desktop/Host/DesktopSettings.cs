using System.Text.Json;
using System.Text.Json.Serialization;
using Sablemane.Desktop.Controls;
using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The host's own settings in &lt;data dir&gt;/desktop.json: pausing when the window loses focus, mouse
/// feel and key bindings. Written with the defaults on first run so there is something to edit; a file
/// that cannot be read is left alone (not overwritten) and the defaults are used.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";

    public bool PauseWhenUnfocused { get; set; } = true;
    public float MouseSensitivity { get; set; } = 0.1f;
    public float StickLookSpeed { get; set; } = 700f;

    /// <summary>Action name → key names; see <see cref="ControlAction"/> for the actions.</summary>
    public Dictionary<string, string[]>? Keys { get; set; }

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
        }
        s ??= new DesktopSettings();
        if (!float.IsFinite(s.MouseSensitivity) || s.MouseSensitivity <= 0f) s.MouseSensitivity = 0.1f;
        if (!float.IsFinite(s.StickLookSpeed) || s.StickLookSpeed <= 0f) s.StickLookSpeed = 700f;
        var problems = new List<string>();
        s.Bindings = KeyBindings.From(s.Keys, problems);
        foreach (var p in problems) errors.WriteLine($"Sablemane: {FileName}: {p}");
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
}
