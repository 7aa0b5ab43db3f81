using Sablemane.Engine;

namespace Sablemane.Game.Progression;

/// <summary>
/// The progression manager on the game controller. The fight code reaches it for the kill reward and the
/// career kill count; experience, levels and stats land on it with the progression work, so for now it
/// only holds the mission table and counts what it is told.
/// </summary>
public class PrefsManager : Component
{
    private const string InstanceKey = "PrefsManager._instance";

    /// <summary>
    /// The class-wide reference the others reach it by. It lives in the world's play state, like every
    /// class-wide field of the game, so worlds running side by side (tests, the headless runner) each
    /// reach their own.
    /// </summary>
    public static PrefsManager? _instance
    {
        get => World.CurrentOrNull is { } w && w.State.TryGetValue(InstanceKey, out var v) ? v as PrefsManager : null;
        set
        {
            if (World.CurrentOrNull is { } w) w.State[InstanceKey] = value;
        }
    }

    public List<CreatureDetail> hd = new();
    public int levelNumber;

    /// <summary>Kills reported for the current mission's target.</summary>
    public int missionKills;

    /// <summary>Kill rewards asked for (maximum health of each victim).</summary>
    public float rewardedHealth;

    protected override void OnCreate() => World.State[InstanceKey] = this;

    protected override void OnDestroy()
    {
        if (World.State.TryGetValue(InstanceKey, out var v) && v == this) World.State.Remove(InstanceKey);
    }

    public virtual void AddBonuses(float h, Transform t) => rewardedHealth += h;

    public virtual void enemyDied() => missionKills++;
}
