namespace Sablemane.Game.Progression;

/// <summary>The progression manager's class-wide reference, held by the world like the rest of the play state.</summary>
public sealed class ProgressionState
{
    public PrefsManager? Manager;

    /// <summary>What the first manager of the run read from the store (a run that resumes starts here).</summary>
    /// <summary>Level-ups over the whole run.</summary>
    public int LevelUps;

    public int? StartLevel, StartExperience, StartVitality, StartStrenght;
}
