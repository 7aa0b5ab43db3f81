namespace Sablemane.Game.Missions;

/// <summary>The mission flow's class-wide reference, held by the world like the rest of the play state.</summary>
public sealed class MissionFlowState
{
    public GamePlayManager? Flow;
}
