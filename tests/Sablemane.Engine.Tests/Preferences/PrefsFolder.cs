namespace Sablemane.Engine.Tests.Preferences;

/// <summary>A fresh folder for one test's preference files, with a hand-driven clock and a log that keeps every line.</summary>
internal sealed class PrefsFolder : IDisposable
{
    public PrefsFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "sablemane-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        File = Path.Combine(Root, "prefs.json");
    }

    public string Root { get; }
    public string File { get; }
    public string Backup => File + ".bak";
    public List<string> Errors { get; } = new();
    public double Now { get; set; }

    public string Alternate => Path.Combine(Root, "prefs.alt.json");

    /// <summary>Files the store must treat as unreadable or unmovable, whoever runs the tests.</summary>
    public StagedFiles Staged { get; } = new();

    public FilePreferenceStore Open(string? path = null) => new(path ?? File, Errors.Add, () => Now, Staged);

    /// <summary>Files set aside as damaged, oldest name first.</summary>
    public string[] DamagedFiles() => SetAside("damaged");

    public string[] SetAside(string label)
    {
        var found = Directory.GetFiles(Root, $"*.{label}-*");
        Array.Sort(found, StringComparer.Ordinal);
        return found;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
