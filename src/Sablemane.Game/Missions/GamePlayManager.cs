using Sablemane.Engine;

namespace Sablemane.Game.Missions;

/// <summary>
/// The mission flow of the game scene, reached through <see cref="instance"/>. The career work fills
/// it in; progression only needs to tell it when the mission's kill count has run out.
/// </summary>
public class GamePlayManager : Component
{
    public static GamePlayManager? instance
    {
        get => World.CurrentOrNull?.Shared<MissionFlowState>().Flow;
        set
        {
            if (World.CurrentOrNull is { } w) w.Shared<MissionFlowState>().Flow = value;
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public virtual void missionCompleted() { }
}
