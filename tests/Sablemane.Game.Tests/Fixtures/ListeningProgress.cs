/*
 * Runs the real bonus and kill handling first, then journals the call, so entries the base causes
 * come before its own.
 */
using Sablemane.Engine;
using Sablemane.Game.Progression;

namespace Sablemane.Game.Tests.Fixtures;

internal sealed class ListeningProgress(Journal journal) : PrefsManager
{
    public override void AddBonuses(float h, Transform t)
    {
        base.AddBonuses(h, t);
        journal.Add($"bonus {h} {t.Name}");
    }

    public override void enemyDied()
    {
        base.enemyDied();
        journal.Add("mission kill");
    }
}
