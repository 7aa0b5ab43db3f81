/*
 * Holds the mission, story and quest tables to the rules that make a career playable. Targets
 * named in the tables are looked up in AnimalKinds, so a misspelt name fails here, and counts are
 * weighed against the animals available. Missions and stories are matched by index, so changing
 * the order of one table means changing the other. Further tests cover the rising difficulty, a
 * new lion's chances in a fight and the wording of the notices.
 */
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Missions;
using Sablemane.Game.QuestChain;

namespace Sablemane.Game.Tests.Content.Tables;

public class CareerTablesTests
{
    [Fact]
    public void Twenty_missions_hunt_wild_kinds_that_stand_on_their_ground_in_greater_numbers_than_asked()
    {
        var missions = MissionTable.Missions;
        Assert.Equal(GamePlayManager.LastMission, missions.Count);
        foreach (var m in missions)
        {
            var kind = AnimalKinds.ByName(m.Target);
            Assert.NotNull(kind);
            Assert.Contains(kind, AnimalKinds.Wild);
            // Strictly more animals than kills, so at least one is to spare when the mission is
            // done.
            Assert.True(m.OnTheGround > m.Amount, $"{m.Target}: {m.OnTheGround} on the ground for {m.Amount} kills");
            // the dangerous kinds come alone or in pairs
            if (kind!.Stats.Damage >= 13f) Assert.InRange(m.GroupSize, 1, 2);
        }
    }

    [Fact]
    public void The_career_climbs_from_timid_game_near_the_start_to_dangerous_game_far_out()
    {
        var missions = MissionTable.Missions;
        // Missions 1 to 5 must be weak targets close by, and the loop further down holds missions
        // 16 to 20 to strong ones far away.
        for (int i = 0; i < 5; i++)
        {
            Assert.True(AnimalKinds.ByName(missions[i].Target)!.Stats.Damage <= 6f, $"mission {i + 1} is not an easy hunt");
            Assert.True(missions[i].Distance <= 80f);
        }
        for (int i = 15; i < 20; i++)
        {
            Assert.True(AnimalKinds.ByName(missions[i].Target)!.Stats.Damage >= 9f, $"mission {i + 1} is no climax");
            Assert.True(missions[i].Distance >= 170f);
        }
        // Distances may stay level from one mission to the next but may not drop.
        for (int i = 1; i < missions.Count; i++) Assert.True(missions[i].Distance >= missions[i - 1].Distance);
    }

    [Theory]
    [InlineData("Buffalo")]
    [InlineData("Hyena")]
    [InlineData("Warthog")]
    public void A_level_one_lion_outlasts_fifteen_seconds_against_a_fighter_of_the_near_plains_striking_as_hard_and_as_often_as_it_can(string name)
    {
        var s = AnimalKinds.ByName(name)!.Stats;
        // a new lion: 5 × (0 points + 20) health, a point back each second; blows land at most once a strike pause
        const float health = 100f, regen = 1f;
        // AttackSpeed is the pause in seconds, hence the division. Damage 11 every 2 seconds gives
        // 1.1 × 11 / 2 = 6.05 a second; less the 1 regained that is 5.05, so 100 health lasts 19.8
        // seconds and passes.
        float worstBlowsPerSecond = 1.1f * s.Damage / s.AttackSpeed;
        Assert.True(health / (worstBlowsPerSecond - regen) > 15f, $"{name} empties a new lion in {health / (worstBlowsPerSecond - regen):0.0} s");
    }

    [Fact]
    public void Every_story_names_its_missions_count_after_a_plain_colon_in_all_twelve_languages()
    {
        Assert.Equal(MissionTable.Missions.Count, MissionStories.Stories.Count);
        for (int i = 0; i < MissionStories.Stories.Count; i++)
        {
            var story = MissionStories.Stories[i];
            // Invariant digits keep the search independent of the machine's language settings.
            string amount = MissionTable.Missions[i].Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(12, story.Texts.Length);
            for (int lang = 0; lang < 12; lang++)
            {
                string text = story.Texts[lang];
                int colon = text.IndexOf(':');
                // The colon may not come first either; some text has to stand before it.
                Assert.True(colon > 0, $"mission {i + 1}, language {lang}: no colon, so no start button");
                Assert.Contains(amount, text[colon..]);
                // A full-width colon ahead of the plain one would look like the divider to a
                // reader while the search passes over it.
                Assert.DoesNotContain("：", text[..colon]);
            }
        }
    }

    [Fact]
    public void Sixty_quests_mix_items_and_creatures_with_counts_that_rise_and_a_savanna_that_holds_them()
    {
        var quests = QuestTable.Quests;
        Assert.Equal(QuestManager.ChainLength, quests.Count);
        // IsItem splits the chain by name; whatever is not an item must name an animal kind.
        var items = quests.Where(q => QuestManager.IsItem(q.Name)).ToList();
        var kills = quests.Where(q => !QuestManager.IsItem(q.Name)).ToList();
        Assert.Equal(5, items.Select(q => q.Name).Distinct().Count());
        Assert.True(kills.Select(q => q.Name).Distinct().Count() >= 8);
        foreach (var q in kills)
        {
            var kind = AnimalKinds.ByName(q.Name);
            Assert.NotNull(kind);
            // A quest may ask for at most as many animals as the savanna holds of that kind.
            Assert.InRange(q.Count, 1, kind!.Population);
        }
        Assert.All(quests, q => Assert.True(q.Count >= 1));
        // Compares the first twenty quests with the last twenty of sixty; an early average of 3
        // needs a late one above 6.
        double early = quests.Take(20).Average(q => q.Count), late = quests.Skip(40).Average(q => q.Count);
        Assert.True(late > 2 * early, $"counts {early} early, {late} late");
    }

    [Fact]
    public void The_quest_notices_are_the_games_own_words()
    {
        Assert.Equal("Quest\ncompleted!", QuestTexts.Completed.In(0));
        Assert.Equal("New quest", QuestTexts.NewQuest.In(0));
        Assert.Equal("No more\nquest", QuestTexts.NoMore.In(0));
        Assert.Equal("Keine weitere\nquest", QuestTexts.NoMore.In(7));
        Assert.Equal("Quête\nterminée", QuestTexts.Completed.In(10));
        // An index below the first language falls back to the English text.
        Assert.Equal("No more\nquest", QuestTexts.NoMore.In(-1));
    }
}
