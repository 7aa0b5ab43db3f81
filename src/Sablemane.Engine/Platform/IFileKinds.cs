namespace Sablemane.Engine;

/// <summary>
/// Tells a regular file from a pipe, a device or a socket, which .NET cannot do without opening it (and
/// opening a pipe waits for its other end). The host supplies the system's answer.
/// </summary>
public interface IFileKinds
{
    /// <summary>False when <paramref name="path"/> (links followed) exists and is not a regular file; true otherwise, or when unknown.</summary>
    bool IsRegularFileOrAbsent(string path);
}
