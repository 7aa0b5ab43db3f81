/*
 * Checks the values written to the preference store on a first start, and what later starts leave
 * alone. StepA writes progress and settings when no level is stored, and fills only missing keys
 * if others survived. StepB gives characters and skins their first values, and runs at every start
 * until the privacy notice is accepted. The first test passes through both steps and the menu to
 * the player's first level, and the others take one step at a time. Prefs works on the current
 * world, so MakeCurrent has to come before it.
 */
using Sablemane.Game.Tests.Fixtures;
using Sablemane.Engine;
using Sablemane.Game.Core;
namespace Sablemane.Game.Tests.PlayMode;

public class FirstRunTests
{
    [Fact]
    public void A_new_installation_through_consent_and_the_menu_holds_the_first_run_values()
    {
        var r = new ProgressionRig();
        var w = r.A.World;
        FirstRun.StepB(w);
        FirstRun.StepA(w);
        w.CreateObject("Menu").AddComponent<GameMenuManager>();
        var s = r.Store;
        Assert.Equal((1, 1, 0, 0, 0), (s.GetInt("Level"), s.GetInt("Upgrade"), s.GetInt("CurrentExp"), s.GetInt("Vitality"), s.GetInt("Strenght")));
        Assert.Equal((0, 2, 1, 0, 0), (s.GetInt("Language"), s.GetInt("Resolution"), s.GetInt("Shadow"), s.GetInt("TotalCash"), s.GetInt("QuestActive")));
        Assert.Equal((1f, 0.6f, 1f, 0.3f, 1.2f), (s.GetFloat("Sound"), s.GetFloat("soundSlider"), s.GetFloat("qualitySlider"), s.GetFloat("zoomSensitivity"), s.GetFloat("sensitivitySlider")));
        Assert.Equal((1, 1, 0, 0), (s.GetInt("autoattackingame"), s.GetInt("Lionselected"), s.GetInt("Lionskinselected"), s.GetInt("Lionessskinselected")));
        // Five lion skins are followed by five lioness skins, and just the first of each is owned,
        // at positions 0 and 5.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 1, 0, 0, 0, 0 }, PrefKeys.LionSkins.Concat(PrefKeys.LionessSkins).Select(k => s.GetInt(k)).ToArray());
        Assert.Equal(0, s.GetInt("unlockstatus"));
        Assert.Equal(1, w.Render.QualityLevel);
        // The starting volume is the stored slider value, 0.6, and not the "Sound" value, which is
        // 1.
        Assert.Equal(0.6f, w.Audio.MasterVolume);

        // and the savanna starts a new player at level 1 with the point to spend
        r.Wake();
        // The point stored under "Upgrade" has to reach the player object when it wakes, not only
        // the store.
        Assert.Equal((1, 1), (r.P.level, r.P.upgradePoint));
    }

    [Fact]
    public void With_a_level_stored_step_A_writes_nothing_and_a_missing_point_count_reads_as_none()
    {
        // Only the level is stored, which is enough for step A to take the player for an existing
        // one and write nothing.
        var r = new ProgressionRig().With(("Level", 4));
        FirstRun.StepA(r.A.World);
        Assert.False(r.Store.HasKey("Upgrade"));
        Assert.False(r.Store.HasKey("Language"));
        r.Wake();
        Assert.Equal(0, r.P.upgradePoint);
        // With no points to spend the upgrade button must not be usable.
        Assert.False(r.P.upButtons[0]!.Interactable);
    }

    [Fact]
    public void A_store_that_lost_only_its_level_gets_the_level_back_and_keeps_everything_else()
    {
        // Every value differs from its first-run one, so any key that step A overwrote would show.
        // Resolution, for one, is 0 here and would become 2.
        var r = new ProgressionRig().With(("CurrentExp", 700), ("Upgrade", 3), ("Vitality", 12), ("Strenght", 9), ("QuestActive", 14),
            ("Language", 5), ("Resolution", 0), ("Shadow", 0));
        r.Store.SetFloat("Sound", 0.25f);
        FirstRun.StepA(r.A.World);
        var s = r.Store;
        Assert.Equal(1, s.GetInt("Level"));
        Assert.Equal((700, 3, 12, 9, 14), (s.GetInt("CurrentExp"), s.GetInt("Upgrade"), s.GetInt("Vitality"), s.GetInt("Strenght"), s.GetInt("QuestActive")));
        Assert.Equal((5, 0, 0, 0.25f), (s.GetInt("Language"), s.GetInt("Resolution"), s.GetInt("Shadow"), s.GetFloat("Sound")));
    }

    [Fact]
    public void A_new_installation_gets_the_ten_first_run_values_of_step_A_in_their_order()
    {
        var store = new RecordingStore();
        var w = new World(1, store);
        w.MakeCurrent();
        FirstRun.StepA(w);
        // Compares the whole list, so an extra, missing, repeated or reordered write fails.
        Assert.Equal(new[] { "Language", "Sound", "Level", "Upgrade", "CurrentExp", "Vitality", "Strenght", "QuestActive", "Resolution", "Shadow" }, store.Written);
    }

    /// <summary>
    /// Notes the key of each set call in order and passes the call on to a memory store. Reads and
    /// deletions go through unrecorded, so the list holds writes alone.
    /// </summary>
    private sealed class RecordingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();
        public readonly List<string> Written = new();
        public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);
        public float GetFloat(string key, float fallback = 0f) => inner.GetFloat(key, fallback);
        public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);
        public bool HasKey(string key) => inner.HasKey(key);
        public void SetInt(string key, int value) { Written.Add(key); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Written.Add(key); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Written.Add(key); inner.SetString(key, value); }
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void EndFrame() { }
        public void Flush() { }
    }

    [Fact]
    public void Until_the_notice_is_accepted_every_start_gives_missing_choices_their_first_values_and_takes_no_bought_skin_away()
    {
        var w = new World(1);
        w.MakeCurrent();
        FirstRun.StepB(w);
        Assert.Equal((1, 1, 0, 0), (Prefs.GetInt("autoattackingame"), Prefs.GetInt("Lionselected"), Prefs.GetInt("Lionskinselected"), Prefs.GetInt("Lionessskinselected")));
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 1, 0, 0, 0, 0 }, PrefKeys.LionSkins.Concat(PrefKeys.LionessSkins).Select(k => Prefs.GetInt(k)).ToArray());
        // bought and worn between two starts
        Prefs.SetInt("Lionselected", 0);
        Prefs.SetInt("Lionessskinthree", 1);
        Prefs.SetInt("Lionessskinselected", 2);
        Prefs.SetInt("autoattackingame", 0);
        FirstRun.StepB(w);
        // The selected number counts from zero, so 2 is the third lioness skin, the one marked as
        // bought above.
        Assert.Equal((0, 0, 1, 2), (Prefs.GetInt("autoattackingame"), Prefs.GetInt("Lionselected"), Prefs.GetInt("Lionessskinthree"), Prefs.GetInt("Lionessskinselected")));
    }

    /// <summary>
    /// Each row pairs a label for the failure message with an action that stores the consent. The
    /// actions write through Prefs, so they may run only once the test's world is current.
    /// </summary>
    public static TheoryData<string, Action> ConsentNotOne => new()
    {
        { "absent", () => { } },
        { "a string", () => Prefs.SetString("PrivacyAccepted", "1") },
        { "a float", () => Prefs.SetFloat("PrivacyAccepted", 1f) },
        { "minus one", () => Prefs.SetInt("PrivacyAccepted", -1) },
        { "the least integer", () => Prefs.SetInt("PrivacyAccepted", int.MinValue) },
        { "the greatest integer", () => Prefs.SetInt("PrivacyAccepted", int.MaxValue) },
    };

    [Theory]
    [MemberData(nameof(ConsentNotOne))]
    public void Consent_stored_as_anything_but_the_integer_one_takes_no_owned_skin_away_and_keeps_a_valid_choice(string what, Action consent)
    {
        var w = new World(1);
        w.MakeCurrent();
        consent();
        // All five lion skins are owned, which makes choice 4, the last of them, valid and worth
        // keeping.
        foreach (var k in PrefKeys.LionSkins) Prefs.SetInt(k, 1);
        Prefs.SetInt("Lionskinselected", 4);
        Prefs.SetInt("Lionessskintwo", 1);
        Prefs.SetInt("Lionessskinselected", 3); // not owned: back to the first skin
        Prefs.SetInt("Lionselected", 7);         // not a character: back to the lion
        FirstRun.StepB(w);
        Assert.True(PrefKeys.LionSkins.All(k => Prefs.GetInt(k) == 1), what);
        Assert.Equal(1, Prefs.GetInt("Lionessskintwo"));
        // Each choice is judged separately: 4 is owned and stays, 3 is not owned and falls back to
        // 0, and character 7 does not exist and becomes 1.
        Assert.Equal((4, 0, 1), (Prefs.GetInt("Lionskinselected"), Prefs.GetInt("Lionessskinselected"), Prefs.GetInt("Lionselected")));
    }

    [Fact]
    public void Once_the_notice_is_accepted_step_B_writes_nothing()
    {
        var w = new World(1);
        w.MakeCurrent();
        Prefs.SetInt("PrivacyAccepted", 1);
        Prefs.SetInt("Lionselected", 0);
        FirstRun.StepB(w);
        Assert.Equal(0, Prefs.GetInt("Lionselected"));
        // A chosen character of 0 is valid and would be kept without consent too, so the absent
        // skin key is what shows that step B wrote nothing.
        Assert.False(Prefs.HasKey("Lionskinone"));
    }
}
