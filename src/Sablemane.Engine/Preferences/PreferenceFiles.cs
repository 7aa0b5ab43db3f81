namespace Sablemane.Engine;

/// <summary>
/// The few file operations the preference store makes. The store goes through this so that tests can
/// stage a file that cannot be read or moved whoever runs them (an administrator reads a file of mode
/// 000 all the same, so permissions alone cannot show those paths).
/// </summary>
internal class PreferenceFiles
{
    public static readonly PreferenceFiles Real = new();

    /// <summary>Far beyond any store the game writes (a few kilobytes); what is larger is not ours to read whole.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private readonly IFolderFlusher? folderFlusher;
    private readonly IFileKinds? fileKinds;

    /// <param name="folderFlusher">The host's folder flush; without one a folder is left to the system to write back.</param>
    /// <param name="fileKinds">The host's file-type check, so a pipe in the store's place is never opened.</param>
    public PreferenceFiles(IFolderFlusher? folderFlusher = null, IFileKinds? fileKinds = null)
    {
        this.folderFlusher = folderFlusher;
        this.fileKinds = fileKinds;
    }

    public virtual bool FileExists(string path) => File.Exists(path);
    public virtual bool FolderExists(string path) => Directory.Exists(path);
    public virtual byte[] Read(string path) => BoundedFiles.Read(path, MaxBytes, fileKinds);
    public virtual DateTime LastWriteUtc(string path) => File.GetLastWriteTimeUtc(path);

    /// <summary>Renames without ever replacing what is at <paramref name="to"/>.</summary>
    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: false);

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> and waits until they are on the disk.</summary>
    public virtual void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Puts <paramref name="source"/> in the place of <paramref name="target"/> in one step; the file it replaces becomes <paramref name="backup"/>.</summary>
    public virtual void Swap(string source, string target, string backup)
    {
        // Replace keeps a name on the file at every instant (the backup is linked before the rename)
        if (File.Exists(target)) File.Replace(source, target, backup, ignoreMetadataErrors: true);
        else File.Move(source, target, overwrite: true);
    }

    /// <summary>Makes the renames in a folder last through a power cut, where the system allows it.</summary>
    public virtual void SyncFolder(string folder) => folderFlusher?.Flush(folder);
}
