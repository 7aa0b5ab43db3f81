/*
 * Drives the quest chain through its manager: kills and pickups are reported by name, and the
 * tests read the labels, markers, stored place, experience and notice panel that result. Visit
 * builds a complete game controller over a preference store, and passing the same store to a
 * second Visit stands for the player coming back. Only what was written to the store survives
 * between visits, while the world and its objects are new each time. Several tests also run the
 * world for measured times, because the notice panel opens and closes on a timer.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Localization;
using Sablemane.Game.Progression;
using Sablemane.Game.QuestChain;
namespace Sablemane.Game.Tests.QuestChain;

public class QuestChainTests
{
    /// <summary>A game controller with the progression and quest managers and a chain of <paramref name="plan"/>; each call is a new visit to the same store.</summary>
    private static (World World, QuestManager Quests, PrefsManager Progress, GameObject Panel) Visit(IPreferenceStore prefs, (string Name, int Count, int Markers)[] plan, EnemyLocalize? names = null)
    {
        var world = new World(5, prefs);
        world.MakeCurrent();
        var go = world.CreateObject("GameController");
        // The controller stays inactive while its components, quests and labels are wired up, and
        // is switched on only when everything the managers read is in place.
        go.SetActive(false);
        go.Tag = Tags.GameController;
        var progress = go.AddComponent<PrefsManager>();
        var quests = go.AddComponent<QuestManager>();
        go.AddComponent(names ?? NameTables.Fill(new EnemyLocalize()));
        quests.posObject = world.CreateTemplate("Marker");
        for (int i = 0; i < QuestManager.ChainLength; i++)
        {
            // A plan shorter than the chain repeats its last entry, so with Mixed index 0 is
            // Diamond, 1 is Zebra and every later quest is Heart.
            var (name, count, markers) = plan[Math.Min(i, plan.Length - 1)];
            var q = new Quests { progressName = name, count = count, questObject = world.CreateObject("Quest object " + i) };
            q.questObject.SetActive(false);
            // Markers stand 10 apart along X: three of them give X = 0, 10 and 20. Zero leaves the
            // quest without positions.
            for (int m = 0; m < markers; m++) q.questPosition.Add(new Vector3(10f * m, 0f, 5f));
            quests.quests.Add(q);
        }
        var panel = UiFactoryless(world, quests);
        go.SetActive(true);
        // A first frame runs before the return, so later timings start 1/60 second into the visit.
        world.Step(1f / 60f);
        return (world, quests, progress, panel);
    }

    private static GameObject UiFactoryless(World world, QuestManager quests)
    {
        var panel = world.CreateObject("Notification");
        panel.AddComponent<RectTransform>();
        quests.notification = panel.AddComponent<Notification>();
        // The panel starts hidden, so a test that finds it active knows the manager opened it.
        panel.SetActive(false);
        quests.questProgress = world.CreateObject("Progress").AddComponent<UiLabel>();
        quests.questName = world.CreateObject("Name").AddComponent<UiLabel>();
        quests.questPrize = world.CreateObject("Prize").AddComponent<UiLabel>();
        quests.notiState = world.CreateObject("State").AddComponent<UiLabel>();
        quests.noMore = world.CreateObject("No more");
        quests.noMore.SetActive(false);
        quests.questImage = world.CreateObject("Image").AddComponent<UiImage>();
        quests.questTask = world.CreateObject("Task").AddComponent<UiLabel>();
        return panel;
    }

    /// <summary>
    /// Name, count and number of markers. The counts and marker numbers differ so that a value left
    /// over from the previous quest shows up.
    /// </summary>
    private static readonly (string, int, int)[] Mixed = { ("Diamond", 2, 3), ("Zebra", 3, 1), ("Heart", 1, 0) };

    [Fact]
    public void Quests_count_only_their_own_name_pay_475_per_place_and_move_the_stored_chain_on()
    {
        var store = new MemoryPreferenceStore();
        var (w, q, progress, _) = Visit(store, Mixed);
        Assert.Equal("(0/2)", q.questProgress!.Text);
        Assert.Equal("475 XP", q.questPrize!.Text);
        Assert.Equal("Collect 2 diamonds", q.questTask!.Text);
        Assert.True(q.quests[0].questObject!.ActiveSelf);

        // Neither call may count: Zebra belongs to the next quest, and the match is
        // case-sensitive.
        q.KilledEnemy("Zebra");
        q.KilledEnemy("diamond");
        Assert.Equal(0, q.activeProgress);
        q.KilledEnemy("Diamond");
        Assert.Equal("(1/2)", q.questProgress.Text);
        // Experience is compared as a total over all levels, since the reward may raise the level
        // and lower currentExperience.
        float before = progress.currentExperience + ExpOfLevels(progress);
        q.KilledEnemy("Diamond");

        Assert.Equal(1, q.activeQuest);
        Assert.Equal(1, store.GetInt(PrefKeys.QuestActive));
        Assert.Equal(0, q.activeProgress);
        Assert.False(q.quests[0].questObject!.ActiveSelf);
        Assert.True(q.quests[1].questObject!.ActiveSelf);
        Assert.Equal(475f, progress.currentExperience + ExpOfLevels(progress) - before, 3);
        // The prize is 475 times the one-based place in the chain: 475 for index 0, 950 for index
        // 1.
        Assert.Equal("950 XP", q.questPrize.Text);
        Assert.Equal("Hunt 3 zebras", q.questTask.Text);
        // the pool keeps its three markers; the next quest shows one of them
        Assert.Equal(3, q.posPool.Count);
        Assert.Equal(1, q.posPool.Count(m => m.ActiveSelf));
        // Compared with a tolerance because the angles are floats; the marker is tipped 90 degrees
        // about X.
        Assert.Equal(new Vector3(90f, 0f, 0f), q.posPool.First(m => m.ActiveSelf).Transform.EulerAngles, new Vector3Comparer(1e-3f));
        // The record keeps the index of the finished quest, not its name.
        Assert.Equal(new[] { 0 }, QuestRecord.Of(w).Completed);
    }

    [Fact]
    public void In_another_language_the_task_line_is_worded_from_the_quests_own_name_not_its_translation()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.Language, Languages.Russian);
        var (_, q, _, _) = Visit(store, Mixed);
        Assert.Equal("Алмаз", q.questName!.Text);
        // The task must be looked up by the untranslated Diamond; the Russian name shown in the
        // label is not the key to the counted forms.
        Assert.Equal("Собери 2 алмаза", q.questTask!.Text);
        // Progress, unlike the task line, goes by the translated name, so two of these finish the
        // quest and bring up the zebras.
        q.KilledEnemy("Алмаз");
        q.KilledEnemy("Алмаз");
        Assert.Equal("Охота: 3 зебры", q.questTask.Text);
    }

    // the experience the lion has banked in levels already gained, so a reward that levels up still adds up
    private static float ExpOfLevels(PrefsManager p)
    {
        float total = 0f;
        // Leaving level l costs l * l * 255, so a lion at level 3 has banked 255 + 1020 = 1275. At
        // level 1 the loop adds nothing.
        for (int l = 1; l < p.level; l++) total += l * l * 255f;
        return total;
    }

    [Fact]
    public void Progress_starts_again_at_every_visit_while_the_place_in_the_chain_stays()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.QuestActive, 1);
        var first = Visit(store, Mixed);
        first.Quests.KilledEnemy("Zebra");
        first.Quests.KilledEnemy("Zebra");
        Assert.Equal("(2/3)", first.Quests.questProgress!.Text);

        // The store holds the chain index but not the count, so the two zebras already hunted are
        // gone.
        var again = Visit(store, Mixed);
        Assert.Equal(1, again.Quests.activeQuest);
        Assert.Equal("(0/3)", again.Quests.questProgress!.Text);
    }

    [Fact]
    public void The_last_quest_pays_sixty_times_475_and_the_finished_chain_counts_nothing_and_says_so_for_ten_seconds()
    {
        var store = new MemoryPreferenceStore();
        // Index 59 is the last of the chain; the plan makes it a single Heart, so one report
        // finishes everything.
        store.SetInt(PrefKeys.QuestActive, 59);
        var (w, q, _, panel) = Visit(store, Mixed);
        Assert.Equal(60 * 475, q.prizeExp);
        q.KilledEnemy("Heart");
        // A stored 60, one past the last index, is what marks the chain as finished.
        Assert.Equal(60, store.GetInt(PrefKeys.QuestActive));
        Assert.True(q.Finished);
        Assert.True(q.noMore!.ActiveSelf);
        Assert.False(q.questImage!.GameObject.ActiveSelf);
        Assert.DoesNotContain(q.posPool, m => m.ActiveSelf);

        var (w2, q2, _, panel2) = Visit(store, Mixed);
        // Reporting a kill on a finished chain must leave the stored 60 alone and not run past the
        // quest list.
        q2.KilledEnemy("Heart");
        Assert.Equal(60, store.GetInt(PrefKeys.QuestActive));
        // With the frame from Visit, about 0.97 seconds have passed here and 1.07 after the next
        // run, so the notice opens at about one second.
        w2.Run(0.95f);
        Assert.False(panel2.ActiveSelf);
        w2.Run(0.1f);
        Assert.True(panel2.ActiveSelf);
        Assert.Equal("No more\nquest", q2.notiState!.Text);
        // This reaches about 11.57 seconds and the next run 12.17, and the panel must close
        // between the two.
        w2.Run(10.5f);
        Assert.True(panel2.ActiveSelf);
        w2.Run(0.6f);
        Assert.False(panel2.ActiveSelf);
        _ = w; _ = panel;
    }

    [Fact]
    public void Two_completions_close_together_overlap_on_the_one_panel_and_it_ends_hidden()
    {
        var store = new MemoryPreferenceStore();
        // The single entry repeats for the whole chain, so each Star reported completes a quest.
        var (w, q, _, panel) = Visit(store, new[] { ("Star", 1, 0) });
        w.Run(5f);
        q.KilledEnemy("Star");
        w.Run(0.1f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Quest\ncompleted!", q.notiState!.Text);
        w.Run(1f);
        q.KilledEnemy("Star");
        // Now 5.5 seconds after the first completion and 4.4 after the second, the shared label
        // already announces the new quest. The last run brings these to 11.5 and 10.4, by when
        // both notices must have let go of the panel.
        w.Run(4.4f);
        Assert.StartsWith("New quest\n<color=#00ffffff>Star", q.notiState.Text);
        w.Run(6f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(2, q.activeQuest);
    }

    [Fact]
    public void A_quest_matches_the_name_in_the_players_language()
    {
        var store = new MemoryPreferenceStore();
        var (_, q, _, _) = Visit(store, new[] { ("Zebra", 1, 0) }, new Translator(new() { ["Zebra"] = "Cebra" }));
        Assert.Equal("Cebra", q.questName!.Text);
        // With a translation in force the English name no longer counts; only Cebra moves the
        // chain on.
        q.KilledEnemy("Zebra");
        Assert.Equal(0, q.activeQuest);
        q.KilledEnemy("Cebra");
        Assert.Equal(1, q.activeQuest);
    }

    /// <summary>
    /// Indexes 0, 2 and 11 lie inside the twelve languages; 12 is the first past the end and -3
    /// lies below the start, and both fall back to English.
    /// </summary>
    [Theory]
    [InlineData(0, "New quest")]
    [InlineData(2, "Новый квест")]
    [InlineData(11, "Nuova ricerca")]
    [InlineData(12, "New quest")]
    [InlineData(-3, "New quest")]
    public void The_notice_speaks_the_stored_language_and_english_for_any_index_outside_the_twelve(int language, string text)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.Language, language);
        Assert.Equal(text, Visit(store, Mixed).Quests.NewQuest());
    }

    [Fact]
    public void A_damaged_stored_place_reads_inside_the_chain()
    {
        var store = new MemoryPreferenceStore();
        // A negative place reads as the first quest, and one far past the end reads as a finished
        // chain, so neither indexes outside the quest list.
        store.SetInt(PrefKeys.QuestActive, -4);
        Assert.Equal(0, Visit(store, Mixed).Quests.activeQuest);
        store.SetInt(PrefKeys.QuestActive, 900);
        Assert.True(Visit(store, Mixed).Quests.Finished);
    }
}

/// <summary>
/// Treats vectors as equal when they lie no further apart than the tolerance.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance must share a hash, and a constant is the simple way to ensure
    /// that; hashed collections work but degrade to a linear search.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
