using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The world both runs play in, made and started the same way for the window and the headless run: the preference
/// store in the data folder, the log on the terminal, the system's link opener, and the command line's rendering
/// choices forced over the game's own before, while and after the first scene is built.
/// </summary>
public static class HostWorld
{
    public static World Create(HostOptions options, string dataDir, TextWriter output, TextWriter errors)
    {
        var fileKinds = new Platform.UnixFileKinds();
        var prefs = new FilePreferenceStore(Path.Combine(dataDir, "prefs.json"), errors.WriteLine, folderFlusher: new Platform.UnixFolderFlusher(), fileKinds: fileKinds);
        var world = new World(options.Seed, prefs) { FileKinds = fileKinds };
        ConsoleLog.Attach(world, output, errors);
        world.LinkOpener = new Platform.SystemLinkOpener(m => errors.WriteLine("Sablemane: " + m));
        return world;
    }

    /// <summary>
    /// Lets the game configure the world and builds its first scene; the message of a bad start (exit code 2), or
    /// null. A first scene that throws is counted in <paramref name="faults"/> and the run goes on.
    /// </summary>
    public static string? Start(World world, HostOptions options, string dataDir, FaultLog faults, TextWriter errors)
    {
        // a larger window starts a level lower when nothing else says: see DefaultQuality
        world.Render.QualityLevel = RenderOverrides.DefaultQuality(options.Width, options.Height);
        options.Overrides.Apply(world.Render);
        try
        {
            if (GameEntry.Start(world, options, dataDir) is { } problem) return problem;
        }
        catch (Exception e)
        {
            faults.Add(e, 0);
            errors.WriteLine("Sablemane: the first scene failed to build: " + e);
        }
        options.Overrides.Apply(world.Render);
        return null;
    }
}
