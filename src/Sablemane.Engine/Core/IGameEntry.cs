namespace Sablemane.Engine;

/// <summary>
/// A game's way into a host. Before the first frame the host hands the fresh world to
/// <see cref="Configure"/>, which registers the game's scenes (<c>world.Scenes.Add</c>) and whatever else
/// it sets up once per run; the host then loads the scene asked for, else build index 0.
/// </summary>
public interface IGameEntry
{
    /// <summary>
    /// Sets up a fresh world. <paramref name="args"/>: "scene" (when asked for), "seed", "bot",
    /// "headless", "screenshot" ("true"/"false"), "dataDir", and "argv" (every argument, one per line,
    /// for the game's own flags).
    /// </summary>
    void Configure(World world, IReadOnlyDictionary<string, string> args);

    /// <summary>Adds the game's own figures to a run report.</summary>
    void Report(World world, IDictionary<string, object?> report);
}
