using Sablemane.Engine;

namespace Sablemane.Game.Localization;

/// <summary>
/// Turns creature and item names into the chosen language. These names are matching keys too: the
/// population renames its creatures and the item localizer its items with them, and the quests and the
/// career translate the names they compare against the same way, so a kill or a pickup counts in
/// every language. The language is read when the component is created, before anyone asks.
/// </summary>
public class EnemyLocalize : Component
{
    public List<Loc> creatures = new();
    public List<Loc> collects = new();
    public int lang;

    protected override void OnCreate() => lang = Languages.Stored(World);

    /// <summary>A creature's name in the current language; "ERROR" when the name is not in the list.</summary>
    public virtual string SetName(string name) => Find(creatures, name) ?? "ERROR";

    /// <summary>An item's name in the current language; "ERROR" (and a line in the log) when it is not in the list.</summary>
    public virtual string SetCollect(string name)
    {
        var found = Find(collects, name);
        if (found != null) return found;
        World.Log.Error("Error");
        return "ERROR";
    }

    private string? Find(List<Loc> list, string name)
    {
        // the field is public and may be set past the table: read it as every other reader does
        int l = Languages.Of(lang);
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].values[0], name, StringComparison.Ordinal)) return list[i].values[l];
        return null;
    }
}
