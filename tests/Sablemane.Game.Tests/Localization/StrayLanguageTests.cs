/*
 * Compares whole runs of the game: Booted sets up a world with a given stored language, Seen loads
 * a scene and steps it, and Everything lists the object names and label texts it ends with. A run
 * with a stray language must give the same list as a run in English. Two smaller tests check the
 * language rows of the settings screen and the texts looked up directly in code.
 */
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Core;
using Sablemane.Game.Frontend;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Tests.Localization;

/// <summary>A stored language the game does not have is English everywhere, never a mix.</summary>
public class StrayLanguageTests
{
    private const float Dt = 1f / 60f;

    // every label's text and every object's name in a scene, in the order the scene made them
    private static List<string> Everything(World w)
    {
        // The lists are compared entry by entry, so order and number count as well as wording.
        // Putting the object's name before a label's text shows which label differs.
        var seen = new List<string>();
        foreach (var go in w.Objects)
        {
            seen.Add(go.Name);
            var label = go.GetComponent<UiLabel>();
            if (label != null) seen.Add(go.Name + ": " + label.Text);
        }
        return seen;
    }

    private static World Booted(int language, int? mission)
    {
        // The seed is the same for each run, so that with equal steps the stored language is the
        // one thing that can make two listings differ.
        var w = new World(5);
        w.MakeCurrent();
        w.Prefs.SetInt(PrefKeys.Level, 1);
        w.Prefs.SetInt(PrefKeys.Language, language);
        var args = new Dictionary<string, string> { ["bot"] = "false", ["seed"] = "5", ["argv"] = "" };
        // With no mission the key is left out altogether, not stored empty.
        if (mission is int m) args["mission"] = m.ToString(System.Globalization.CultureInfo.InvariantCulture);
        new Game.Boot().Configure(w, args);
        return w;
    }

    private static List<string> Seen(int language, string scene, int? mission, float seconds)
    {
        var w = Booted(language, mission);
        Assert.True(w.Scenes.LoadNow(scene));
        // About 90 steps for 1.5 seconds and about 12 for 0.2. Both runs in a comparison add up t
        // in the same way, so they take the same number of steps.
        for (float t = 0f; t < seconds; t += Dt)
        {
            w.Ui.Layout(1280, 720);
            w.Step(Dt);
        }
        return Everything(w);
    }

    /// <summary>
    /// 12 is the first index past the end and -1 the first before the start. int.MinValue is the
    /// extreme case, which Math.Abs cannot turn positive.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(99)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Every_screen_reads_a_language_outside_the_twelve_as_English(int stored)
    {
        // the savanna with a mission's story and objective, a creature's name, the quest notice and the
        // points label; the start screen; the menu with its settings
        Assert.Equal(Seen(Languages.English, StageScene.Name, 1, 1.5f), Seen(stored, StageScene.Name, 1, 1.5f));
        Assert.Equal(Seen(Languages.English, StageScene.Name, null, 1.5f), Seen(stored, StageScene.Name, null, 1.5f));
        Assert.Equal(Seen(Languages.English, StartScene.Name, null, 0.2f), Seen(stored, StartScene.Name, null, 0.2f));
        Assert.Equal(Seen(Languages.English, MainScene.Name, null, 0.2f), Seen(stored, MainScene.Name, null, 0.2f));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(-4)]
    public void The_language_rows_mark_English_for_a_stray_language(int stored)
    {
        var w = Booted(stored, null);
        // Chosen before the scene loads, so that the menu opens on the settings, where the
        // language rows are.
        w.Shared<MenuOpening>().Screen = "Settings";
        Assert.True(w.Scenes.LoadNow(MainScene.Name));
        w.Step(Dt);
        var marks = w.FindComponent<LanguageMarks>()!;
        Assert.Equal(marks.chosen, marks.captions[Languages.English].Color);
        // The captions follow the language indexes and English is index 0, so starting at 1 covers
        // all the other rows: none of them may be marked as chosen.
        for (int i = 1; i < marks.captions.Count; i++) Assert.Equal(marks.other, marks.captions[i].Color);
    }

    [Fact]
    public void The_code_held_texts_and_the_name_lists_read_a_stray_index_as_English()
    {
        var w = new World(1);
        w.MakeCurrent();
        w.Prefs.SetInt(PrefKeys.Language, 15);
        var names = NameTables.Fill(w.CreateObject("GameController").AddComponent<EnemyLocalize>());
        w.Step(Dt);
        Assert.Equal("Giraffe", names.SetName("Giraffe"));
        Assert.Equal("Heart", names.SetCollect("Heart"));
        // These two take the index as an argument, so the stored preference plays no part: 15
        // tests the upper side and -2 the lower.
        Assert.Equal("Upgrade points: ", Sablemane.Game.Progression.UpgradePointTexts.Prefix(15));
        Assert.Equal("New quest", Sablemane.Game.QuestChain.QuestTexts.NewQuest.In(-2));
    }
}
