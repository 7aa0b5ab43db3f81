namespace Sablemane.Desktop.Host;

/// <summary>
/// One game per data folder: a lock file held open with no sharing for the life of the process (the
/// system's file lock, flock on Linux, let go when the process ends however it ends). Two copies on one
/// folder each kept their own store in memory, and the last to save wrote over the other's coins and
/// unlocks. The file is never deleted: a lock file removed and made again lets two copies hold "the" lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sablemane.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    public string Path => stream.Name;

    /// <summary>The lock, or null with why not: <paramref name="heldElsewhere"/> tells another copy holding it from any other trouble.</summary>
    public static DataFolderLock? TryTake(string dataDir, out string? problem, out bool heldElsewhere)
    {
        string path = System.IO.Path.Combine(dataDir, FileName);
        problem = null;
        heldElsewhere = false;
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (File.Exists(path) && !Directory.Exists(path))
        {
            heldElsewhere = true;
            problem = $"another copy of {GameHost.Title} is already running on the data folder '{dataDir}' ({e.Message})";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot lock the data folder '{dataDir}' through '{path}' ({e.Message})";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
