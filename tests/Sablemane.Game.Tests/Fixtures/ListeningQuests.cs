/*
 * Records each kill in the shared journal after the base quest handling has run.
 */
using Sablemane.Game.QuestChain;

namespace Sablemane.Game.Tests.Fixtures;

internal sealed class ListeningQuests(Journal journal) : QuestManager
{
    public override void KilledEnemy(string name)
    {
        base.KilledEnemy(name);
        journal.Add("quest " + name);
    }
}
