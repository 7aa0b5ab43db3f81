using Sablemane.Engine;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Missions;

/// <summary>
/// The quest manager on the game controller: kills and pickups are reported to it by scene-object name.
/// The quest chain itself lands with the quest work; until then it keeps a tally per name.
/// </summary>
public class QuestManager : Component
{
    public readonly Dictionary<string, int> reported = new(StringComparer.Ordinal);

    public virtual void KilledEnemy(string name)
    {
        reported.TryGetValue(name, out int n);
        reported[name] = n + 1;
    }
}
