/*
 * Plays one career kill from start to finish in several languages. An arena with a player, a game
 * controller and a zebra is built, the mission is set to ask for zebras, and a blow that kills
 * must reach the progress as a mission kill, which the journal records.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Game.Core;
using Sablemane.Game.Localization;
using Sablemane.Game.Progression;
namespace Sablemane.Game.Tests.Missions;

public class CareerTargetTests
{
    // the creatures are renamed into the language; the mission's English target must be too, or no
    // career mission could be finished outside English
    [Theory]
    [InlineData(Languages.English)]
    [InlineData(Languages.Russian)]
    [InlineData(Languages.Korean)]
    public void A_career_kill_of_the_target_counts_in_every_language(int language)
    {
        var a = new Arena();
        a.World.Prefs.SetInt(PrefKeys.Language, language);
        var journal = new Journal();
        a.AddPlayer(new Vector3(0f, 0f, -10f));
        // Added asleep and switched on only after the zebra is in place, so that the controller
        // wakes with the creature, the names and the stored language all there.
        var controller = a.AddGameController(new ListeningQuests(journal), new ListeningProgress(journal), NameTables.Fill(new EnemyLocalize()), awake: false);
        var zebra = a.AddCreature(Kind.Zebra.Rooted(), Vector3.Zero);
        controller.GameObject.SetActive(true);
        a.Step();
        Mode_Selection.mode_Number = 2;
        var progress = a.Progress!;
        // The target is written in English whatever the language, as the mission data has it,
        // while the zebra by then carries its translated name.
        progress.hd = new List<CreatureDetail> { new() { name = "Zebra", Amount = 3 } };
        progress.levelNumber = 1;

        zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 1000f));

        Assert.Contains("mission kill", journal);
        // Proves that the zebra really was renamed; if it were still called "Zebra", the kill
        // could count by matching the English name alone.
        if (language != Languages.English) Assert.NotEqual("Zebra", zebra.Root.Name);
    }
}
