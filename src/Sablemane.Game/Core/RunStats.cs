using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>What happened in this run, for the headless report and the bot: kills by kind, deaths, pickups.</summary>
public sealed class RunStats : IKillListener
{
    // room for every kind of the savanna from the start (a dozen, under two languages' names in one
    // run), so the first kill of a kind does not grow the table in the middle of a fight
    public Dictionary<string, int> KillsByKind { get; } = new(48, StringComparer.Ordinal);
    public int PlayerDeaths { get; set; }
    public int ItemsCollected { get; set; }
    public int HitsTaken { get; set; }

    public static RunStats Of(World world) => world.Shared<RunStats>();

    public void Killed(in Kill kill)
    {
        if (kill.PlayerDied) PlayerDeaths++;
        if (kill.ByPlayersSide) CountKill(kill.KindName);
    }

    private void CountKill(string kind)
    {
        KillsByKind.TryGetValue(kind, out int n);
        KillsByKind[kind] = n + 1;
    }

    public int TotalKills
    {
        get
        {
            int total = 0;
            foreach (var n in KillsByKind.Values) total += n;
            return total;
        }
    }
}
