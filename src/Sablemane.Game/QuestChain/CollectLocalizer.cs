using Sablemane.Engine;
using Sablemane.Game.Localization;

namespace Sablemane.Game.QuestChain;

/// <summary>
/// Gives the quest items their names in the current language, once, before the first frame, and then
/// goes away: the quests compare picked-up items by these names. In English each name maps to itself.
/// </summary>
public sealed class CollectLocalizer : Component
{
    public List<GameObject> questObjects = new();
    public EnemyLocalize? localizer;

    protected override void OnStart()
    {
        localizer = GetComponent<EnemyLocalize>();
        if (localizer != null)
            foreach (var item in questObjects)
                if (item != null) item.Name = localizer.SetCollect(item.Name);
        GameObject.Destroy(this);
    }
}
