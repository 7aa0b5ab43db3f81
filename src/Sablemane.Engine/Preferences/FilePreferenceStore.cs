using System.Buffers;
using System.Diagnostics;
using System.Globalization;

namespace Sablemane.Engine;

/// <summary>
/// The preference store kept in a JSON file (the game passes <c>&lt;data dir&gt;/prefs.json</c>).
/// <para>Reads and writes happen in memory; at the end of a frame that changed something, and on
/// <see cref="Flush"/> when the game quits, the whole store is written to <c>.tmp</c>, flushed to the
/// disk, and swapped in by a rename, the file it replaces becoming <c>.bak</c>; then the folder is
/// flushed too. A crash or a kill at any moment therefore leaves either the new file or the old one
/// whole, and loses at most the changes of the frame being saved.</para>
/// <para>A damaged file never stops the game: it is renamed <c>.damaged-&lt;UTC time&gt;</c> and the
/// backup is read instead; a file that cannot be read at all is renamed <c>.unreadable-&lt;UTC time&gt;</c>.
/// Neither is ever overwritten, rotated into the backup or deleted. When such a file cannot be moved, or
/// a folder squats on the file's or the backup's name, the store saves under a second name in the same
/// folder (<c>prefs.alt.json</c> beside <c>prefs.json</c>) and says so once when it opens; at the next
/// start the newer of the two is read. A failed save is logged once, the values stay in memory, and the
/// save is tried again later, backing off so a full disk does not cost a failed write every frame.</para>
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private const double FirstRetryDelay = 1.0;
    private const double LongestRetryDelay = 30.0;

    private readonly Action<string>? logError;
    private readonly Func<double> realSeconds;
    private readonly PreferenceFiles files;
    private readonly List<string> pendingMessages = new();
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly List<string> keyScratch = new();
    private readonly string? folder;
    private double nextAttempt;
    private double retryDelay = FirstRetryDelay;
    // why neither name can be saved under; null while one of them can
    private string? noPlaceToSave;

    /// <param name="path">The preference file; its folder is created if missing.</param>
    /// <param name="logError">Where error lines go. Without one they go to the debug log of the world
    /// current at the next frame end, since the store is usually opened before its world exists.</param>
    /// <param name="realSeconds">A clock in real seconds for spacing out retries; a monotonic clock by default.</param>
    /// <param name="folderFlusher">Makes each save's rename outlast a power cut; the host supplies the system's call.</param>
    /// <param name="fileKinds">Tells a regular file from a pipe or a device before one is opened; the host supplies the system's check.</param>
    public FilePreferenceStore(string path, Action<string>? logError = null, Func<double>? realSeconds = null, IFolderFlusher? folderFlusher = null, IFileKinds? fileKinds = null)
        : this(path, logError, realSeconds, folderFlusher == null && fileKinds == null ? PreferenceFiles.Real : new PreferenceFiles(folderFlusher, fileKinds))
    {
    }

    internal FilePreferenceStore(string path, Action<string>? logError, Func<double>? realSeconds, PreferenceFiles files)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        AlternatePath = AlternateOf(Path);
        SavePath = Path;
        folder = System.IO.Path.GetDirectoryName(Path);
        this.logError = logError;
        this.realSeconds = realSeconds ?? MonotonicSeconds;
        this.files = files;
        Load();
    }

    /// <summary>The file the game asked for.</summary>
    public string Path { get; }

    /// <summary>The second name, used only while something in the folder blocks <see cref="Path"/> or its backup.</summary>
    public string AlternatePath { get; }

    /// <summary>Where saves go: <see cref="Path"/>, or <see cref="AlternatePath"/> while the first is blocked.</summary>
    public string SavePath { get; private set; }

    public string BackupPath => SavePath + ".bak";
    public string TemporaryPath => SavePath + ".tmp";

    /// <summary>The file the values were read from at start-up (a main file or a backup); null when the store started empty.</summary>
    public string? LoadedFrom { get; private set; }

    /// <summary>
    /// Where the damaged (or unreadable) store was kept when no readable copy was left and the store
    /// started empty; null otherwise. The game tells the player: their progress is gone from play, and
    /// standard error is nothing a player starting from a menu ever sees.
    /// </summary>
    public string? StartedOverKeptAs { get; private set; }

    private string? firstSetAside;

    /// <summary>Saves that reached the disk since the store was opened.</summary>
    public int WriteCount { get; private set; }

    /// <summary>The last save failed; the values wait in memory for the next try.</summary>
    public bool SaveFailing { get; private set; }

    public override void EndFrame()
    {
        DeliverMessages();
        if (!Dirty) return;
        if (SaveFailing && realSeconds() < nextAttempt) return;
        Save();
    }

    /// <summary>Saves now if anything changed, whatever the back-off says: this is the last chance before quitting.</summary>
    public override void Flush()
    {
        DeliverMessages();
        if (Dirty) Save();
    }

    /// <summary><c>prefs.json</c> becomes <c>prefs.alt.json</c>.</summary>
    private static string AlternateOf(string path)
    {
        string dir = System.IO.Path.GetDirectoryName(path) ?? "";
        string ext = System.IO.Path.GetExtension(path);
        return System.IO.Path.Combine(dir, System.IO.Path.GetFileNameWithoutExtension(path) + ".alt" + ext);
    }

    // Opening.

    /// <summary>One name the store can save under: the main file, its backup and its temporary file.</summary>
    private sealed class Slot
    {
        public Slot(string main) => Main = main;
        public string Main { get; }
        public string Backup => Main + ".bak";
        public string Temporary => Main + ".tmp";
        /// <summary>Why saving here would harm a file or cannot work; null when the slot is usable.</summary>
        public string? Blocked;
        public string? ReadFrom;
        public Dictionary<string, PreferenceValue>? Values;
        public DateTime Written;
    }

    private void Load()
    {
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            Report($"Preferences: cannot create the folder '{folder}' ({e.Message}); starting with defaults.");
            return;
        }

        var first = new Slot(Path);
        var second = new Slot(AlternatePath);
        int bad = Inspect(first) + Inspect(second);

        // the newer copy wins: the second name is only written while the first was blocked
        Slot? source = first.Values != null ? first : null;
        if (second.Values != null && (source == null || second.Written > source.Written)) source = second;

        Slot? target = first.Blocked == null ? first : second.Blocked == null ? second : null;
        if (target == null)
        {
            noPlaceToSave = $"'{Path}' ({first.Blocked}) and '{AlternatePath}' ({second.Blocked}) are both in the way";
            Report($"Preferences: {noPlaceToSave}; the values are kept in memory only.");
        }
        else
        {
            SavePath = target.Main;
            if (target == second) Report($"Preferences: {first.Blocked}; saving to '{AlternatePath}' instead.");
        }

        if (source != null)
        {
            foreach (var pair in source.Values!) Values[pair.Key] = pair.Value;
            LoadedFrom = source.ReadFrom;
            // put a main file in place at the next frame end wherever the values came from another one
            Dirty = LoadedFrom != SavePath;
        }
        else if (bad > 0)
        {
            StartedOverKeptAs = firstSetAside ?? Path;
            Report("Preferences: no readable copy is left; starting with defaults.");
        }
    }

    /// <summary>Reads what the slot holds and finds out whether it can be saved in; how many of its files were damaged or unreadable.</summary>
    private int Inspect(Slot slot)
    {
        if (files.FolderExists(slot.Main)) slot.Blocked = $"a folder has the name '{slot.Main}'";
        else if (files.FolderExists(slot.Backup)) slot.Blocked = $"a folder has the name '{slot.Backup}' of the backup";
        else if (files.FolderExists(slot.Temporary)) slot.Blocked = $"a folder has the name '{slot.Temporary}' of the temporary file";
        // a temporary file found here is a crash's leftover or another process's save in flight: it is never
        // read and never deleted at opening; this store's own next save truncates and renames it

        int bad = 0;
        if (!files.FolderExists(slot.Main) && ReadInto(slot, slot.Main)) bad++;
        if (files.FolderExists(slot.Backup)) return bad;
        if (slot.Values == null ? ReadInto(slot, slot.Backup) : CheckReadable(slot, slot.Backup)) bad++;
        return bad;
    }

    /// <summary>Reads one file into the slot if it is whole; a bad file is set aside, or blocks the slot when it cannot be.</summary>
    private bool ReadInto(Slot slot, string file)
    {
        if (!files.FileExists(file)) return false;
        byte[] bytes;
        try
        {
            bytes = files.Read(file);
        }
        catch (Exception e)
        {
            SetAsideOrBlock(slot, file, "unreadable", $"cannot be read ({e.Message})");
            return true;
        }

        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!PreferenceFileFormat.TryRead(bytes, read, out var problem))
        {
            SetAsideOrBlock(slot, file, "damaged", $"is damaged ({problem})");
            return true;
        }
        slot.Values = read;
        slot.ReadFrom = file;
        slot.Written = LastWrite(file);
        return false;
    }

    /// <summary>The backup of a slot read from its main file: the next save replaces it, so it must be a file the store can read.</summary>
    private bool CheckReadable(Slot slot, string file)
    {
        if (!files.FileExists(file)) return false;
        try
        {
            files.Read(file);
            return false;
        }
        catch (Exception e)
        {
            SetAsideOrBlock(slot, file, "unreadable", $"cannot be read ({e.Message})");
            return true;
        }
    }

    private void SetAsideOrBlock(Slot slot, string file, string label, string what)
    {
        string? aside = SetAside(file, label);
        if (aside != null)
        {
            firstSetAside ??= aside;
            Report($"Preferences: '{file}' {what}; kept as '{aside}'.");
            return;
        }
        Report($"Preferences: '{file}' {what} and could not be renamed; it is left as it is.");
        slot.Blocked ??= $"'{file}' {what} and cannot be moved";
    }

    /// <summary>Renames a file to a name no other file has; the new name, or null if it could not be moved.</summary>
    private string? SetAside(string file, string label)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{file}.{label}-{stamp}";
        for (int n = 2; files.FileExists(target) || files.FolderExists(target); n++) target = $"{file}.{label}-{stamp}-{n}";
        try
        {
            files.Move(file, target);
            return target;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private DateTime LastWrite(string file)
    {
        try { return files.LastWriteUtc(file); }
        catch (Exception) { return DateTime.MinValue; }
    }

    // Saving.

    private void Save()
    {
        try
        {
            if (noPlaceToSave != null) throw new IOException(noPlaceToSave);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

            buffer.ResetWrittenCount();
            PreferenceFileFormat.Write(buffer, Values, keyScratch);
            files.WriteDurably(TemporaryPath, buffer.WrittenSpan);
            files.Swap(TemporaryPath, SavePath, BackupPath);
        }
        catch (Exception e)
        {
            TryDelete(TemporaryPath);
            double now = realSeconds();
            if (!SaveFailing)
            {
                Report($"Preferences: could not save '{SavePath}' ({e.Message}); the values are kept and the save will be tried again.");
                retryDelay = FirstRetryDelay;
            }
            else retryDelay = Math.Min(retryDelay * 2.0, LongestRetryDelay);
            SaveFailing = true;
            nextAttempt = now + retryDelay;
            DeliverMessages();
            return;
        }

        // the rename is in place already; flushing the folder only makes it outlast a power cut
        if (!string.IsNullOrEmpty(folder))
        {
            try { files.SyncFolder(folder); }
            catch (Exception e) when (e is not OutOfMemoryException) { /* the save stands; only its durability is in doubt */ }
        }
        SaveFailing = false;
        retryDelay = FirstRetryDelay;
        Dirty = false;
        WriteCount++;
    }

    private void TryDelete(string file)
    {
        try
        {
            if (files.FileExists(file)) files.Delete(file);
        }
        catch (Exception)
        {
            // a leftover we cannot remove is harmless: the next save truncates or fails on it and says so
        }
    }

    private void Report(string message)
    {
        if (logError != null) logError(message);
        else pendingMessages.Add(message);
    }

    private void DeliverMessages()
    {
        if (pendingMessages.Count == 0 || World.CurrentOrNull is not { } world) return;
        for (int i = 0; i < pendingMessages.Count; i++) world.Log.Error(pendingMessages[i]);
        pendingMessages.Clear();
    }

    private static double MonotonicSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
