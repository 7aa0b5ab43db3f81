namespace Sablemane.Engine.Tests.Preferences;

/// <summary>
/// The real file system, except for the files named here: those refuse to be read or moved as a file of
/// another user or of mode 000 would (an administrator reads such files, so permissions cannot stage it).
/// </summary>
internal sealed class StagedFiles : PreferenceFiles
{
    public HashSet<string> Unreadable { get; } = new();
    public HashSet<string> Immovable { get; } = new();

    public override byte[] Read(string path)
        => Unreadable.Contains(path) ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : base.Read(path);

    public override void Move(string from, string to)
    {
        if (Immovable.Contains(from)) throw new IOException($"cannot move '{from}'");
        base.Move(from, to);
    }
}
