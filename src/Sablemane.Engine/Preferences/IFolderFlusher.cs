namespace Sablemane.Engine;

/// <summary>
/// Flushes a folder's entries to the disk, so that a rename inside it outlasts a power cut. .NET opens
/// no handle on a folder, so this needs the system's own call: the host supplies it, and the engine
/// stays free of native libraries. Without one the store still renames atomically; only a power cut
/// right after a save could bring back the previous file.
/// </summary>
public interface IFolderFlusher
{
    /// <summary>Flushes <paramref name="folder"/>; false when the system could not (never throws).</summary>
    bool Flush(string folder);
}
