using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Tests.Fixtures;

/// <summary>A kill listener on a scene object of its own, writing each death it hears as "name victim by killer side|wild".</summary>
internal sealed class ListeningKills(Journal journal, string name) : Component, IKillListener
{
    /// <summary>Runs after each death is written down, to leave or sign others up in the middle of a telling.</summary>
    public Action? OnHearing;

    public void Killed(in Kill kill)
    {
        journal.Add($"{name} {kill.KindName} by {kill.Killer?.Name ?? "none"} {(kill.ByPlayersSide ? "side" : "wild")}");
        OnHearing?.Invoke();
    }
}
