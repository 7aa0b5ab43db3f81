/*
 * Checks the game's texts from two sides: the static tables, which AllTexts finds by reflection,
 * and the labels that the localizers of each scene hold. Both go through Sound, which demands one
 * filled text per language. The remaining tests compare the name tables with the game's own lists,
 * look up quest and mission targets in each language, and open the stage to read the names its
 * creatures and items really carry.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Reflection;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Localization;
using Sablemane.Game.Missions;
using Sablemane.Game.QuestChain;
namespace Sablemane.Game.Tests.Localization;

/// <summary>Every text the game ships, in every language: nothing empty, nothing "ERROR".</summary>
public class ShippedTextTests
{
    /// <summary>Every text table of the game: each static Tr, Tr array or Tr list of any type in the game.</summary>
    public static IEnumerable<(string Where, IReadOnlyList<string> Texts)> AllTexts()
    {
        // Walks the types of the assembly that holds Tr, private fields included, so a new table
        // is checked without being registered anywhere.
        foreach (var type in typeof(Tr).Assembly.GetTypes())
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                // A static field of an open generic type has no single value and reflection throws
                // on reading it, so such fields are passed over before GetValue.
                if (f.FieldType.IsGenericTypeDefinition || type.ContainsGenericParameters) continue;
                object? v = f.GetValue(null);
                if (v is Tr one) yield return ($"{type.Name}.{f.Name}", one.Texts);
                else if (v is IEnumerable<Tr> many)
                {
                    // The index goes into the reported name so that a failure points to the one
                    // entry in the array or list.
                    int i = 0;
                    foreach (var t in many) yield return ($"{type.Name}.{f.Name}[{i++}]", t.Texts);
                }
                // tables kept as one row of strings per language
                else if (v is string[] row && row.Length == Languages.Count) yield return ($"{type.Name}.{f.Name}", row);
            }
    }

    private static void Sound(string where, IReadOnlyList<string> texts)
    {
        // The count comes first because the loop uses the same index on NativeNames, and the
        // message below is built even for a text that passes.
        Assert.True(texts.Count == Languages.Count, $"{where} has {texts.Count} languages");
        for (int l = 0; l < texts.Count; l++)
        {
            Assert.False(string.IsNullOrWhiteSpace(texts[l]), $"{where} is empty in {Languages.NativeNames[l]}");
            Assert.DoesNotContain("ERROR", texts[l], StringComparison.Ordinal);
            Assert.DoesNotContain("TODO", texts[l], StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void Every_text_table_has_all_twelve_languages_filled()
    {
        var all = AllTexts().ToList();
        // Without a lower bound, a walk that found nothing would pass, since the loop below would
        // have no entries to check.
        Assert.True(all.Count > 60, "the walk found the tables");
        foreach (var (where, texts) in all) Sound(where, texts);
        // One table is asked for by name, so losing it fails the test even if more than 60 others
        // remain.
        Assert.Contains(all, t => t.Where == "UpgradePointTexts.Prefixes");
    }

    [Fact]
    public void Every_label_of_every_scene_has_its_text_in_every_language()
    {
        var m = new Menus();
        foreach (var scene in m.World.Scenes.BuildList)
        {
            m.Open(scene);
            var localizers = new List<Localizer>();
            // Hidden panels hold labels too, so localizers on inactive objects are included.
            m.World.FindComponents(localizers, includeInactive: true);
            foreach (var loc in localizers)
                foreach (var o in loc.objects)
                {
                    Assert.NotNull(o.txt);
                    Sound($"{scene}: {o.txt!.Name} '{o.strings[0]}'", o.strings);
                }
        }
    }

    [Fact]
    public void Creature_and_item_names_cover_the_game_and_stay_apart_within_each_language()
    {
        var creatures = NameTexts.Creatures.Select(t => t.English).ToHashSet();
        Assert.Superset(creatures, AnimalKinds.All.Select(k => k.Name).ToHashSet());
        // Equality of sets works both ways: no item without a text, and no text for an item that
        // does not exist.
        Assert.Equal(CollectibleModels.Names.ToHashSet(), NameTexts.Items.Select(t => t.English).ToHashSet());
        for (int l = 0; l < Languages.Count; l++)
        {
            // Creatures in the stage carry their translated names, so two that shared a word in
            // some language could not be told apart by name there. Fewer distinct texts than
            // entries means such a clash.
            Assert.Equal(NameTexts.Creatures.Length, NameTexts.Creatures.Select(t => t.Texts[l]).Distinct().Count());
            Assert.Equal(NameTexts.Items.Length, NameTexts.Items.Select(t => t.Texts[l]).Distinct().Count());
        }
    }

    [Fact]
    public void Every_quest_and_mission_target_has_its_name_in_every_language()
    {
        var w = new World(1);
        w.MakeCurrent();
        var names = NameTables.Fill(w.CreateObject("Names").AddComponent<EnemyLocalize>());
        for (int l = 0; l < Languages.Count; l++)
        {
            // Setting lang directly switches the same component from language to language, with no
            // preference or step needed.
            names.lang = l;
            foreach (var q in QuestTable.Quests)
            {
                // A quest target is either an item or a creature, and each kind has its own
                // lookup. Asking the wrong one would give "ERROR" for a valid name.
                bool item = CollectibleModels.Names.Contains(q.Name);
                Assert.NotEqual("ERROR", item ? names.SetCollect(q.Name) : names.SetName(q.Name));
            }
            foreach (var mission in MissionTable.Missions) Assert.NotEqual("ERROR", names.SetName(mission.Target));
        }
        // Pins the table sizes, which also rules out a pass over empty tables. Adding or removing
        // a quest or mission means changing these numbers.
        Assert.Equal(60, QuestTable.Quests.Count);
        Assert.Equal(20, MissionTable.Missions.Count);
    }

    [Theory]
    [InlineData(Languages.French, "Zèbre", "Cœur")]
    [InlineData(Languages.Japanese, "シマウマ", "ハート")]
    [InlineData(Languages.English, "Zebra", "Heart")]
    public void In_the_stage_creatures_and_items_carry_their_names_in_the_language_and_none_is_an_error(int language, string zebra, string heart)
    {
        // The preferences are handed over when the menus are built, before the stage opens,
        // because the creatures and items get their names in the stored language once it runs.
        var m = new Menus(prefs: w => { w.Prefs.SetInt(PrefKeys.Level, 1); w.Prefs.SetInt(PrefKeys.Language, language); });
        m.Open(StageScene.Name).Step(2);
        var population = GameObject.FindWithTag(Tags.GameController)!.GetComponent<DeathManager>()!;
        var names = population.creatures.Select(c => c.Name).ToHashSet();
        Assert.Contains(zebra, names);
        Assert.DoesNotContain("ERROR", names);
        var items = GameObject.FindAllWithTag(Tags.Collect).Select(i => i.Name).ToHashSet();
        Assert.Contains(heart, items);
        Assert.DoesNotContain("ERROR", items);
    }
}
