namespace Sablemane.Engine;

/// <summary>
/// Reads and appends only regular files of a bounded size: a file in the data folder that a player's
/// machine made a pipe, a link to a device or something huge must cost a message, not a hung or
/// swollen game.
/// </summary>
public static class BoundedFiles
{
    /// <summary>Throws <see cref="IOException"/> when the file is not a regular one or holds more than <paramref name="maxBytes"/>.</summary>
    public static byte[] Read(string path, long maxBytes, IFileKinds? kinds)
    {
        if (kinds != null && !kinds.IsRegularFileOrAbsent(path)) throw new IOException("it is not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (!stream.CanSeek) throw new IOException("it is not a regular file");
        if (stream.Length > maxBytes) throw new IOException($"it is larger than {maxBytes / 1024} KB");
        // a device can claim a length of 0 and never end, so the read stops at the bound whatever it said
        var bytes = new byte[stream.Length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0) break;
            read += n;
        }
        if (read < bytes.Length) Array.Resize(ref bytes, read);
        return bytes;
    }

    public static string ReadText(string path, long maxBytes, IFileKinds? kinds) => System.Text.Encoding.UTF8.GetString(Read(path, maxBytes, kinds));

    /// <summary>
    /// Appends to a regular file (made if absent). Past <paramref name="maxBytes"/> the file is moved to
    /// <c>.old</c> (replacing the one before) and started afresh, so it never grows without end.
    /// Throws <see cref="IOException"/> for a file that is not a regular one.
    /// </summary>
    public static void Append(string path, string text, long maxBytes, IFileKinds? kinds)
    {
        if (kinds != null && !kinds.IsRegularFileOrAbsent(path)) throw new IOException("it is not a regular file");
        var info = new FileInfo(path);
        if (info.Exists && info.Length > maxBytes) File.Move(path, path + ".old", overwrite: true);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        if (!stream.CanSeek) throw new IOException("it is not a regular file");
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        stream.Write(bytes, 0, bytes.Length);
    }
}
