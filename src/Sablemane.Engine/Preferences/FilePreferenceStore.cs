using System.Buffers;
using System.Diagnostics;
using System.Globalization;

namespace Sablemane.Engine;

/// <summary>
/// The preference store kept in a JSON file (the game passes <c>&lt;data dir&gt;/prefs.json</c>).
/// <para>Reads and writes happen in memory; at the end of a frame that changed something, and on
/// <see cref="Flush"/> when the game quits, the whole store is written to <c>.tmp</c>, flushed to the
/// disk, and swapped in, the file it replaces becoming <c>.bak</c>. A crash at any moment therefore leaves
/// either the new file or the old one whole.</para>
/// <para>A damaged file never stops the game: it is renamed <c>.damaged-&lt;UTC time&gt;</c> (never
/// overwritten, never deleted) and the backup is read instead; with no readable file the store starts
/// empty. A failed save is logged once, the values stay in memory, and the save is tried again later,
/// backing off so a full disk does not cost a failed write every frame.</para>
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private const double FirstRetryDelay = 1.0;
    private const double LongestRetryDelay = 30.0;

    private readonly Action<string>? logError;
    private readonly Func<double> realSeconds;
    private readonly List<string> pendingMessages = new();
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly List<string> keyScratch = new();
    private double nextAttempt;
    private double retryDelay = FirstRetryDelay;
    // the file at Path is known to be damaged but could not be renamed; it must not become the backup
    private bool damagedFileInPlace;

    /// <param name="path">The preference file; its folder is created if missing.</param>
    /// <param name="logError">Where error lines go. Without one they go to the debug log of the world
    /// current at the next frame end, since the store is usually opened before its world exists.</param>
    /// <param name="realSeconds">A clock in real seconds for spacing out retries; a monotonic clock by default.</param>
    public FilePreferenceStore(string path, Action<string>? logError = null, Func<double>? realSeconds = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        this.logError = logError;
        this.realSeconds = realSeconds ?? MonotonicSeconds;
        Load();
    }

    public string Path { get; }
    public string BackupPath => Path + ".bak";
    public string TemporaryPath => Path + ".tmp";

    /// <summary>The file the values were read from at start-up (the file itself or its backup); null when the store started empty.</summary>
    public string? LoadedFrom { get; private set; }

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

    private void Load()
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            Report($"Preferences: cannot create the folder '{folder}' ({e.Message}); starting with defaults.");
            return;
        }

        // a crash between writing and swapping leaves this behind; the file it was meant to replace is still whole
        TryDelete(TemporaryPath);

        var outcome = TryLoadFile(Path);
        if (outcome == FileOutcome.Loaded) return;

        var backupOutcome = TryLoadFile(BackupPath);
        if (backupOutcome == FileOutcome.Loaded)
        {
            // put the main file back in place at the next frame end
            Dirty = true;
            return;
        }
        if (outcome == FileOutcome.Damaged && backupOutcome != FileOutcome.Missing)
            Report("Preferences: no readable copy is left; starting with defaults.");
    }

    private enum FileOutcome { Missing, Loaded, Damaged, Unreadable }

    private FileOutcome TryLoadFile(string file)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return FileOutcome.Missing;
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e)
        {
            Report($"Preferences: cannot read '{file}' ({e.Message}).");
            return FileOutcome.Unreadable;
        }

        if (PreferenceFileFormat.TryRead(bytes, Values, out var problem))
        {
            LoadedFrom = file;
            return FileOutcome.Loaded;
        }

        string? aside = SetAside(file);
        if (aside != null) Report($"Preferences: '{file}' is damaged ({problem}); kept as '{aside}'.");
        else
        {
            Report($"Preferences: '{file}' is damaged ({problem}) and could not be renamed; it is left as it is.");
            if (file == Path) damagedFileInPlace = true;
        }
        return FileOutcome.Damaged;
    }

    /// <summary>Renames a damaged file to a name no other file has; the new name, or null if it could not be moved.</summary>
    private static string? SetAside(string file)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{file}.damaged-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{file}.damaged-{stamp}-{n}";
        try
        {
            File.Move(file, target, overwrite: false);
            return target;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private void Save()
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

            if (damagedFileInPlace)
            {
                if (File.Exists(Path) && SetAside(Path) == null)
                    throw new IOException($"the damaged '{Path}' is still in the way and cannot be renamed");
                damagedFileInPlace = false;
            }

            buffer.ResetWrittenCount();
            PreferenceFileFormat.Write(buffer, Values, keyScratch);
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }

            // Replace keeps a name on the file at every instant (the backup is linked before the swap)
            if (File.Exists(Path)) File.Replace(TemporaryPath, Path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TemporaryPath, Path, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(TemporaryPath);
            double now = realSeconds();
            if (!SaveFailing)
            {
                Report($"Preferences: could not save '{Path}' ({e.Message}); the values are kept and the save will be tried again.");
                retryDelay = FirstRetryDelay;
            }
            else retryDelay = Math.Min(retryDelay * 2.0, LongestRetryDelay);
            SaveFailing = true;
            nextAttempt = now + retryDelay;
            DeliverMessages();
            return;
        }

        SaveFailing = false;
        retryDelay = FirstRetryDelay;
        Dirty = false;
        WriteCount++;
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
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
