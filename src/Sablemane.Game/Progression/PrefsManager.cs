using Sablemane.Engine;

namespace Sablemane.Game.Progression;

/// <summary>
/// The progression manager on the game controller. The fight code reaches it for the kill reward and the
/// career kill count; experience, levels and stats land on it with the progression work, so for now it
/// only holds the mission table and counts what it is told.
/// </summary>
public class PrefsManager : Component
{
    public static PrefsManager? _instance;

    public List<CreatureDetail> hd = new();
    public int levelNumber;

    /// <summary>Kills reported for the current mission's target.</summary>
    public int missionKills;

    /// <summary>Kill rewards asked for (maximum health of each victim).</summary>
    public float rewardedHealth;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public virtual void AddBonuses(float h, Transform t) => rewardedHealth += h;

    public virtual void enemyDied() => missionKills++;
}
