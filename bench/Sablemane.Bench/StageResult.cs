namespace Sablemane.Bench;

/// <summary>A frame of the game's full Stage scene, or why it could not be measured.</summary>
internal sealed class StageResult
{
    public required string Source { get; init; }

    /// <summary>The game's bot was playing (moving, fighting) rather than the player standing idle.</summary>
    public bool Bot { get; init; }

    /// <summary>How many times over the herds were built.</summary>
    public int Herds { get; init; } = 1;
    public Measurement? Frame { get; init; }
    public int Objects { get; init; }
    public int Components { get; init; }
    public int WarningsLogged { get; init; }
    public int ErrorsLogged { get; init; }

    /// <summary>Milliseconds to build the scene (loaded at once) and to tear it down again.</summary>
    public double LoadMillis { get; init; }
    public double UnloadMillis { get; init; }
    public string? Skipped { get; init; }
}
