/*
 * Tests the player's progression: how stored levels, stats, points and experience are read on
 * waking, and how gains, upgrades and kills change them. ProgressionRig stores the values first
 * and Wake() then starts the manager, so whatever waking should read has to be in place by then.
 * From there PrefsManager passes health and damage on to the lion and its two companions, updates
 * the panel's texts and buttons, and writes changes back to the store. Kill rewards are spread
 * over time, so those tests run the world before reading the heal and the floating texts. The last
 * tests cover the mission's kill count, the placing of players and the volume.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Missions;
using Sablemane.Game.Progression;
namespace Sablemane.Game.Tests.Progression;

public class PrefsManagerTests
{
    private static ProgressionRig Rig(int level, int vitality, int strenght, int points, int exp) =>
        new ProgressionRig().With(("Level", level), ("Vitality", vitality), ("Strenght", strenght), ("Upgrade", points), ("CurrentExp", exp)).Wake();

    /// <summary>
    /// A level needs level x level x 255 experience: 9 gives 81 x 255 = 20655. The healths fit (20
    /// + vitality) times a tier multiplier, 5 at levels 1 and 9, 7 at 35 and 8 at 50, so level 35
    /// with vitality 10 has 30 x 7 = 210. A button needs both a point to spend and a stat below 50:
    /// in the last row vitality is at its cap, while strength at 49 can still rise.
    /// </summary>
    [Theory]
    // level, vitality, strength, points, exp -> health, damage, experience, hidden locks, health button, damage button
    [InlineData(1, 0, 0, 1, 120, "100", "9-11", "120/255", "", true, true)]
    [InlineData(9, 4, 3, 0, 0, "120", "11-14", "0/20655", "", false, false)]
    [InlineData(35, 10, 5, 0, 0, "210", "14-18", "0/312375", "012", false, false)]
    [InlineData(50, 50, 49, 2, 7, "560", "63-77", "7/637500", "01234", false, true)]
    public void Waking_shows_the_stored_level_with_its_tiers_stats_and_points(int level, int vitality, int strenght, int points, int exp,
        string health, string damage, string experience, string hidden, bool healthButton, bool damageButton)
    {
        var r = Rig(level, vitality, strenght, points, exp);
        var p = r.P;
        Assert.Equal(level.ToString(), p.levelText!.Text);
        Assert.Equal(level.ToString(), p.levelTextPanel!.Text);
        Assert.Equal(health, p.statTexts[0]!.Text);
        Assert.Equal(damage, p.statTexts[1]!.Text);
        Assert.Equal(experience, p.experienceText!.Text);
        Assert.Equal("Upgrade points: " + points, p.pointText!.Text);
        Assert.Equal(hidden, string.Concat(r.HiddenLocks()));
        Assert.Equal(healthButton, p.upButtons[0]!.Interactable);
        Assert.Equal(damageButton, p.upButtons[1]!.Interactable);
        Assert.Equal(points > 0, r.Arrow.ActiveSelf);
        Assert.Equal(new float[] { vitality, strenght }, new[] { p.upSliders[0]!.Value, p.upSliders[1]!.Value });

        // the maxima reach the lion and both companions, the damage the lion's and the companions' blows
        int max = int.Parse(health);
        // The lion wakes with full health at its new maximum, not only with the maximum raised.
        Assert.Equal(max, r.A.Me.Health.health);
        Assert.Equal(max, r.A.Me.Health.currentHealth);
        foreach (var cub in r.Cubs)
        {
            Assert.Equal(max, cub.Health.health);
            // Companions strike with the same damage as the lion, whatever their own stats would
            // be.
            Assert.Equal(p.player!.damage, cub.Damager.damage);
        }
        // the bar's fill follows within a frame
        r.A.Step();
        Assert.Equal(exp / p.experience, p.expSlider!.FillAmount, 1e-6f);
    }

    /// <summary>
    /// The level is held between 1 and MaxLevel, and points and experience are not read below 0.
    /// Experience stops one short of what the level needs: level 1 needs 255, so 999999 is read as
    /// 254.
    /// </summary>
    [Theory]
    // what is stored -> what is read: level, points, experience, health points
    [InlineData(null, 1, 0, 1, 1, 0)]            // no level at all
    [InlineData(0, 1, 0, 1, 1, 0)]
    [InlineData(-4, 1, 0, 1, 1, 0)]
    [InlineData(int.MaxValue, 1, 0, PrefsManager.MaxLevel, 1, 0)]
    [InlineData(3, -3, -50, 3, 0, 0)]            // negative points and experience
    [InlineData(1, 0, 999999, 1, 0, 254)]        // more experience than the level holds
    public void Stored_values_out_of_range_are_read_inside_it_and_left_in_the_store(int? storedLevel, int storedPoints, int storedExp,
        int level, int points, int exp)
    {
        // Vitality and strength are out of range in each row, one above the cap of 50 and one
        // below 0.
        var rig = new ProgressionRig().With(("Upgrade", storedPoints), ("CurrentExp", storedExp), ("Vitality", 80), ("Strenght", -5));
        // A null row leaves the key out altogether, which differs from storing 0 although both are
        // read as level 1.
        if (storedLevel is int l) rig.Store.SetInt("Level", l);
        var r = rig.Wake();
        var p = r.P;
        Assert.Equal(level, p.level);
        Assert.Equal(points, p.upgradePoint);
        Assert.Equal(exp, p.currentExperience);
        Assert.Equal(new[] { 50, 0 }, p.upPrefValues);
        // Vitality is read as 50, its cap, so the button stays off even in rows that have a point
        // to spend.
        Assert.False(p.upButtons[0]!.Interactable);

        // nothing is rewritten just by reading it
        Assert.Equal(storedLevel.HasValue, r.Store.HasKey("Level"));
        if (storedLevel is int stored) Assert.Equal(stored, r.Store.GetInt("Level"));
        Assert.Equal(storedPoints, r.Store.GetInt("Upgrade"));
        Assert.Equal(80, r.Store.GetInt("Vitality"));

        // and a gain ends, however odd the stored level was
        p.GetExp(1000f);
        Assert.True(p.level >= level);
        // From level 1 with no experience, 1000 pays the 255 for level 2 and leaves 745, short of
        // the 1020 needed next, so the gain ends there.
        Assert.True(p.currentExperience < p.experience);
    }

    [Fact]
    public void A_big_gain_levels_up_several_times_each_with_its_sound_glow_and_point()
    {
        var r = Rig(level: 1, vitality: 0, strenght: 0, points: 1, exp: 0);
        // Level 1 costs 255 and level 2 costs 4 x 255 = 1020, so 10 is left over towards the 2295
        // of level 3.
        r.P.GetExp(255f + 1020f + 10f);

        Assert.Equal(3, r.P.level);
        Assert.Equal(3, r.P.upgradePoint);
        Assert.Equal(10f, r.P.currentExperience);
        Assert.Equal("10/2295", r.P.experienceText!.Text);
        Assert.Equal(2, r.A.Audio.CountOf(ProgressionRig.LevelUpSound.Name));
        Assert.Equal(2, r.Glow.PlayCount);
        // The gain is written to the store as well as kept in memory, so the next waking would
        // start from these values.
        Assert.Equal((3, 3, 10), (r.Store.GetInt("Level"), r.Store.GetInt("Upgrade"), r.Store.GetInt("CurrentExp")));
        Assert.Equal("Upgrade points: 3", r.P.pointText!.Text);
        Assert.True(r.P.upButtons[0]!.Interactable);
    }

    [Theory]
    [InlineData(99, 1)]    // the last level-up that earns a point
    [InlineData(100, 0)]
    [InlineData(140, 0)]
    public void Points_are_earned_below_level_100_while_levels_and_their_effects_go_on(int level, int pointsEarned)
    {
        var r = Rig(level, 0, 0, points: 0, exp: 0);
        // Exactly what the level needs, which shows that reaching the amount is enough and that
        // just one level is gained.
        r.P.GetExp(level * level * 255f);
        Assert.Equal(level + 1, r.P.level);
        Assert.Equal(pointsEarned, r.P.upgradePoint);
        Assert.Equal(1, r.A.Audio.CountOf(ProgressionRig.LevelUpSound.Name));
        Assert.Equal(1, r.Glow.PlayCount);
    }

    [Fact]
    public void A_fraction_of_experience_lives_only_in_memory()
    {
        var r = Rig(1, 0, 0, 0, exp: 254);
        // 254 + 1.5 = 255.5 pays the 255 for level 2 and leaves 0.5; the store keeps whole
        // numbers, so it holds 0.
        r.P.GetExp(1.5f);
        Assert.Equal(2, r.P.level);
        Assert.Equal(0.5f, r.P.currentExperience);
        Assert.Equal(0, r.Store.GetInt("CurrentExp"));
        Assert.Equal("0.5/1020", r.P.experienceText!.Text);
    }

    [Fact]
    public void A_level_tier_reached_by_a_gain_takes_effect_at_once()
    {
        var r = Rig(level: 9, vitality: 0, strenght: 0, points: 0, exp: 0);
        // The wound leaves room to tell a heal by the multiplier from a refill: 100 - 50 = 50
        // before the level-up.
        r.A.Me.Health.TakeBlow(new Blow(null, 50f, Vector3.Zero));
        r.P.GetExp(9 * 9 * 255f);
        Assert.Equal("0", string.Concat(r.HiddenLocks()));
        // Reaching level 10 raises the multiplier from 5 to 6, so with no vitality the maximum
        // goes from 100 to 120.
        Assert.Equal(6 * 20, r.A.Me.Health.health);
        // a new maximum heals by the multiplier
        Assert.Equal(100f - 50f + 6f, r.A.Me.Health.currentHealth);
    }

    [Fact]
    public void Spending_points_raises_a_stat_for_the_lion_and_both_companions_until_its_cap()
    {
        // Two below the vitality cap with three points, so the cap is reached while a point is
        // still left for strength.
        var r = Rig(level: 1, vitality: 48, strenght: 0, points: 3, exp: 0);
        var p = r.P;
        p.UpgradeStat(0);
        Assert.Equal((49, 2), (r.Store.GetInt("Vitality"), r.Store.GetInt("Upgrade")));
        // (20 + 49) x 5 = 345 at level 1.
        Assert.Equal("345", p.statTexts[0]!.Text);
        Assert.Equal(345f, r.A.Me.Health.health);
        Assert.All(r.Cubs, c => Assert.Equal(345f, c.Health.health));
        Assert.Equal(49f, p.upSliders[0]!.Value);
        Assert.Equal(1, r.A.Audio.CountOf(ProgressionRig.UpgradeSound.Name));
        Assert.True(p.upButtons[0]!.Interactable);

        p.UpgradeStat(0);
        Assert.False(p.upButtons[0]!.Interactable);   // at the cap, with a point left
        Assert.True(p.upButtons[1]!.Interactable);

        p.UpgradeStat(1);
        Assert.Equal("9-12", p.statTexts[1]!.Text);
        Assert.Equal(11f, p.player!.damage);
        Assert.All(r.Cubs, c => Assert.Equal(11f, c.Damager.damage));
        // Strength is only 1, far from its cap, so it is the lack of points that switches this
        // button off.
        Assert.False(p.upButtons[1]!.Interactable);   // no points left
        Assert.False(r.Arrow.ActiveSelf);
        Assert.Equal("Upgrade points: 0", p.pointText!.Text);
    }

    /// <summary>
    /// The heal is a fifth of the reward with the fraction dropped: 37.5 / 5 = 7.5 heals 7, and 4 /
    /// 5 = 0.8 heals nothing but still shows its text.
    /// </summary>
    [Theory]
    [InlineData(150f, "+150XP", 30, "+30HP")]
    [InlineData(4f, "+4XP", 0, "+0HP")]
    [InlineData(37.5f, "+37.5XP", 7, "+7HP")]
    public void A_kill_pays_experience_at_once_its_text_later_and_then_the_heal(float reward, string xpText, int heal, string hpText)
    {
        // Level 2 needs 1020 experience, more than any reward here, so no level-up adds a heal of
        // its own.
        var r = Rig(level: 2, vitality: 0, strenght: 0, points: 0, exp: 0);
        var prey = r.A.AddDummy("Zebra", new Vector3(0f, 0f, 6f));
        r.A.Me.Health.TakeBlow(new Blow(null, 60f, Vector3.Zero));
        // Regeneration would add a point a second to the wounded lion and blur the heal, so it is
        // stopped and health stays at 40 until then.
        r.A.Me.Health.CancelInvoke(nameof(Sablemane.Game.Player.PlayerHealther.Regen));
        r.Cubs[0].Health.currentHealth = 20f;
        r.Cubs[1].Health.currentHealth = 0f;   // a fallen companion is not healed

        r.P.AddBonuses(reward, prey.Transform);
        Assert.Equal(reward, r.P.currentExperience);
        // The experience text comes about two and a half seconds after the kill: not yet at 2.45,
        // but shown at 2.55. The heal follows in the next half second.
        r.A.Run(2.45f);
        Assert.Equal(0, r.Texts.SentCount);

        r.A.Run(0.1f);
        var label = r.Number.GetComponentInChildren<UiLabel>()!;
        Assert.Equal(xpText, label.Text);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), label.Color);
        Assert.Equal(40f, r.A.Me.Health.currentHealth);

        r.A.Run(0.5f);
        Assert.Equal(40f + heal, r.A.Me.Health.currentHealth);
        Assert.Equal(20f + heal, r.Cubs[0].Health.currentHealth);
        Assert.Equal(0f, r.Cubs[1].Health.currentHealth);
        Assert.Equal(2, r.Texts.SentCount);
        var hp = r.Texts.numberPool[1].GetComponentInChildren<UiLabel>()!;
        Assert.Equal(hpText, hp.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), hp.Color);
        // The number floats one unit above the prey, not above the lion that is healed.
        Assert.Equal(prey.Transform.Position + new Vector3(0f, 1f, 0f), r.Texts.numberPool[1].Transform.Position);
    }

    [Fact]
    public void Rewards_of_sizes_not_seen_before_show_their_texts_without_making_any()
    {
        // far from the next level, so the rewards level nothing up on the way
        var r = Rig(level: 40, vitality: 0, strenght: 0, points: 0, exp: 0);
        var prey = r.A.AddDummy("Zebra", new Vector3(0f, 0f, 6f));
        void Reward(float h)
        {
            r.P.AddBonuses(h, prey.Transform);
            // Long enough for the experience text, the heal and its text to be over before the
            // next reward starts.
            r.A.Run(3.2f);
        }
        // the first reward meets the floating texts' pool, calls and labels for the first time
        Reward(100f);

        int rewards = 1;
        float last = 0f;
        long spent = AllocationProbe.Least(attempt =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The sizes shift with the attempt: 115, 130, 145, 160 for attempt 0 and 120, 135,
            // 150, 165 for attempt 1. All are multiples of 5, so the heal is a whole number and
            // its text can be checked as a plain fifth.
            for (int i = 1; i <= 4; i++) Reward(last = 100f + 15f * i + 5f * attempt);
            rewards += 4;
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, spent);
        // A reward sends two texts, one for experience and one for the heal; the rewards are
        // counted because the probe decides how often the body runs.
        Assert.Equal(2 * rewards, r.Texts.SentCount);
        var shown = r.Texts.numberPool.ConvertAll(n => n.GetComponentInChildren<UiLabel>()!.Text);
        Assert.Contains($"+{last}XP", shown);
        Assert.Contains($"+{last / 5f}HP", shown);
    }

    [Fact]
    public void A_dead_lion_is_not_healed_by_a_kill_but_its_companions_are()
    {
        var r = Rig(level: 1, vitality: 0, strenght: 0, points: 0, exp: 0);
        var prey = r.A.AddDummy("Zebra", new Vector3(0f, 0f, 6f));
        r.Cubs[0].Health.currentHealth = 50f;
        r.A.Me.Health.TakeBlow(new Blow(null, 500f, Vector3.Zero));
        r.P.AddBonuses(100f, prey.Transform);
        r.A.Run(3.2f);
        Assert.Equal(0f, r.A.Me.Health.currentHealth);
        // 100 / 5 = 20 on top of 50. The reward stays below the 255 of level 1, so no level-up
        // heal is mixed in.
        Assert.Equal(70f, r.Cubs[0].Health.currentHealth);
    }

    /// <summary>
    /// Replaces what completing a mission does with a plain count, so the test sees how often the
    /// kill counter asks for it.
    /// </summary>
    private sealed class Flow : GamePlayManager
    {
        public int Completed;
        public override void missionCompleted() => Completed++;
    }

    [Fact]
    public void The_missions_target_is_counted_down_and_every_kill_past_zero_completes_it_again()
    {
        var r = Rig(1, 0, 0, 0, 0);
        var flow = r.A.World.CreateObject("Mission Flow").AddComponent<Flow>();
        r.P.hd = new List<CreatureDetail> { new() { name = "Zebra", Amount = 5 }, new() { name = "Hyena", Amount = 2 } };
        // Mission numbers start at 1, so 2 picks the second entry, the one with two kills to go.
        r.P.levelNumber = 2;
        var completed = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            r.P.enemyDied();
            completed.Add(flow.Completed);
        }
        // The amount goes 1, 0, -1, -2 over the four kills, and the mission is completed whenever
        // it is zero or less after a kill.
        Assert.Equal(new[] { 0, 1, 2, 3 }, completed);
        Assert.Equal(5, r.P.hd[0].Amount);

        // a mission number the table has no entry for counts nothing rather than failing the kill
        foreach (int outside in new[] { 0, 3, -1 })
        {
            r.P.levelNumber = outside;
            r.P.enemyDied();
        }
        Assert.Equal(3, flow.Completed);
        // The second entry stays at the -2 left by the four counted kills, so the numbers outside
        // the table touched neither entry.
        Assert.Equal((5, -2), (r.P.hd[0].Amount, r.P.hd[1].Amount));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void A_career_mission_switches_on_its_level_and_places_the_players_at_its_start(int mode, bool placed)
    {
        var rig = new ProgressionRig().With(("Level", 1));
        var w = rig.A.World;
        // The mode and the menu's mission are set before Wake(), since the level is switched on
        // and the players are moved during waking.
        Mode_Selection.mode_Number = mode;
        var menu = w.CreateObject("Menu").AddComponent<GameMenuManager>();
        menu.missionId = 3;
        var players = w.CreateObject("Players", new Vector3(1f, 0f, 1f));
        var levels = new List<GameObject?>();
        var positions = new List<Transform?>();
        for (int i = 0; i < 20; i++)
        {
            var level = w.CreateObject("Level " + (i + 1));
            level.SetActive(false);
            levels.Add(level);
            var at = w.CreateObject("Start " + (i + 1), new Vector3(10f * i, 0f, 5f));
            // Each start has its own position and angle, so a pick that is off by one would show
            // in both.
            at.Transform.EulerAngles = new Vector3(0f, 9f * i, 0f);
            positions.Add(at.Transform);
        }
        var r = rig.Wake(p =>
        {
            p.players = players;
            p.levels = levels;
            p.positions = positions;
        });

        // The mission number is taken over in all three modes; only the placing and the level
        // depend on career mode.
        Assert.Equal(3, r.P.levelNumber);
        // Mission 3 is the third entry, index 2, whose start is at (20, 0, 5) turned by 18
        // degrees.
        Assert.Equal(placed, levels[2]!.ActiveSelf);
        Assert.Equal(placed ? new Vector3(20f, 0f, 5f) : new Vector3(1f, 0f, 1f), players.Transform.Position);
        if (placed) Assert.Equal(18f, players.Transform.EulerAngles.Y, 0.01f);
        // Counting the active levels also catches a wrong one switched on beside the right one.
        Assert.Equal(placed ? 1 : 0, levels.Count(l => l!.ActiveSelf));
    }

    [Fact]
    public void The_volume_is_read_at_waking_and_written_by_its_slider()
    {
        var rig = new ProgressionRig();
        // Stored before waking, as that is when the volume is read into both the audio and the
        // slider.
        rig.Store.SetFloat("Sound", 0.4f);
        var r = rig.Wake();
        Assert.Equal(0.4f, r.A.World.Audio.MasterVolume);
        Assert.Equal(0.4f, r.P.soundSlider!.Value);
        // One call changes the stored value and the volume heard, with no step or reload between.
        r.P.SetSound(0.75f);
        Assert.Equal(0.75f, r.Store.GetFloat("Sound"));
        Assert.Equal(0.75f, r.A.World.Audio.MasterVolume);
    }
}
