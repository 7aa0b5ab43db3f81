namespace Sablemane.Game.Localization;

/// <summary>Fills a name localizer with the game's creature and item names.</summary>
public static class NameTables
{
    public static EnemyLocalize Fill(EnemyLocalize localizer)
    {
        localizer.creatures.Clear();
        foreach (var t in NameTexts.Creatures) localizer.creatures.Add(new Loc(t.Texts));
        localizer.collects.Clear();
        foreach (var t in NameTexts.Items) localizer.collects.Add(new Loc(t.Texts));
        return localizer;
    }
}
