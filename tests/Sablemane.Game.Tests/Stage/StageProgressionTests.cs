using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Progression;
using Sablemane.Game.QuestChain;
using Sablemane.Game.Controls;
using Sablemane.Game.Bot;
using Sablemane.Game.FloatingTexts;
using Sablemane.Game.Panel;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Tests.Stage;

/// <summary>Progression and its panel in the whole game scene, driven through the controls.</summary>
public class StageProgressionTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The before callback fills the store ahead of Configure and the load, so the game meets those
    /// values as if an earlier run had left them.
    /// </summary>
    private static World Savanna(IPreferenceStore? store = null, Action<IPreferenceStore>? before = null)
    {
        var world = new World(7, store);
        before?.Invoke(world.Prefs);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string>());
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Step(Dt);
        return world;
    }

    [Fact]
    public void The_savanna_shows_the_player_s_name_and_the_stats_tab_changes_it()
    {
        var world = Savanna(before: s => s.SetString("Name", "Asha"));
        var naming = world.FindComponent<Sablemane.Game.Skins.CustomizeManager>()!;
        Assert.Equal("Asha", naming.nameText!.Text);
        Assert.True(naming.nameText.GameObject.ActiveInHierarchy);

        // the panel opens, the field takes the keyboard, a new name goes in
        world.FindComponent<PanelKey>()!.tween!.ChangePos();
        world.Run(0.5f, Dt);
        var field = naming.field!;
        Assert.True(field.GameObject.ActiveInHierarchy);
        Assert.Equal("Asha", field.Text);
        field.Focus();
        field.Text = "";
        world.Ui.TypeText("Kibo");
        world.Ui.ClearFocus();
        world.Step(Dt);
        Assert.Equal("Kibo", world.Prefs.GetString("Name"));
        Assert.Equal("Kibo", naming.nameText.Text);

        // with no name kept, no empty plate stands on the view
        var nameless = Savanna();
        Assert.False(nameless.FindComponent<Sablemane.Game.Skins.CustomizeManager>()!.nameText!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(null, 1f)]     // a store with a level but no sound setting plays at full volume
    [InlineData(0.35f, 0.35f)]
    [InlineData(4f, 1f)]
    public void The_panel_s_volume_slider_shows_the_volume_that_plays(float? stored, float plays)
    {
        var world = Savanna(before: s =>
        {
            s.SetInt("Level", 3);
            if (stored is float v) s.SetFloat("Sound", v);
        });
        world.Run(0.5f, Dt);
        Assert.Equal(plays, world.Audio.MasterVolume, 4);
        Assert.Equal(plays, PrefsManager._instance!.soundSlider!.Value, 4);
    }

    [Fact]
    public void A_store_that_reaches_the_savanna_without_a_level_starts_a_new_player_and_one_with_a_level_is_left_alone()
    {
        var world = Savanna();
        var p = PrefsManager._instance!;
        // The new player's values must be in the store as well as in the manager's fields: level
        // 1, one upgrade point and no experience.
        Assert.Equal((1, 1, 0), (world.Prefs.GetInt("Level"), world.Prefs.GetInt("Upgrade"), world.Prefs.GetInt("CurrentExp")));
        Assert.Equal((1, 1), (p.level, p.upgradePoint));
        Assert.Equal("1", p.levelText!.Text);
        Assert.Equal("0/255", p.experienceText!.Text);
        Assert.True(p.upArrow!.ActiveInHierarchy);
        Assert.Equal(100f, p.playerHealther!.health);
        Assert.All(p.compHealthers, c => Assert.Equal(100f, c!.health));

        var returning = Savanna(before: s =>
        {
            s.SetInt("Level", 7);
            s.SetInt("Language", 10);
        });
        // Only the level and language were stored. A new-player setup would have written
        // "Upgrade", so its absence shows that none ran.
        Assert.False(returning.Prefs.HasKey("Upgrade"));
        Assert.Equal(7, PrefsManager._instance!.level);
        // every label of the panel speaks the stored language, the tabs included
        var tabs = returning.FindComponent<PanelManager>()!;
        Assert.Equal(new[] { "Attributs", "Carte" }, tabs.tabs.Select(t => t!.GameObject.GetComponentInChildren<UiLabel>(true)!.Text));
        // With no "Upgrade" stored, the points read as 0, and that is what the label shows.
        Assert.Equal("Points de mise à niveau: 0", PrefsManager._instance.pointText!.Text);
        // and the panel a fallen player meets, asleep until then
        var fallen = returning.FindComponent<Sablemane.Game.Player.CustomCharacterController>()!.deathPanel!;
        Assert.Equal(new[] { "Vous avez succombé", "Réessayer" }, fallen.GetComponentsInChildren<UiLabel>(true).Select(l => l.Text));
    }

    [Fact]
    public void The_map_key_opens_the_panel_and_the_map_camera_runs_only_while_the_map_tab_shows()
    {
        var world = Savanna();
        var tabs = world.FindComponent<PanelManager>()!;
        var tween = world.FindComponent<HudTween>(includeInactive: true)!;
        var camera = GameObject.Find("Minimap Camera") ?? FindInactive(world, "Minimap Camera");
        Assert.False(tween.GameObject.ActiveSelf);
        Assert.False(camera.ActiveSelf);

        // the quest notices slide in where the panel opens: the open panel is drawn over them
        var hud = tween.Transform.Root.GameObject.GetComponent<Canvas>()!;
        var notices = GameObject.Find(StageQuests.HudCanvasName)!.GetComponent<Canvas>()!;
        int noticesOrder = notices.SortOrder;
        Assert.True(noticesOrder > hud.SortOrder);

        world.Input.Actions.Tap(GameActions.Map);
        world.Run(0.5f, Dt);
        Assert.True(tween.open);
        Assert.True(tabs.panels[0]!.ActiveInHierarchy);
        Assert.False(camera.ActiveSelf);
        Assert.True(notices.SortOrder < hud.SortOrder);

        // from the keyboard alone: the focus starts on a stat's button and Enter spends the point
        world.Input.Actions.Tap(ActionId.Confirm);
        world.Step(Dt);
        Assert.Equal(1, world.Prefs.GetInt("Vitality"));
        Assert.False(PrefsManager._instance!.upButtons[0]!.Interactable);

        Tap(world, tabs.tabs[1]!);
        world.Step(Dt);
        Assert.True(tabs.minimap!.ActiveInHierarchy);
        Assert.True(camera.ActiveSelf);

        // Esc is the panel's way out, and the map and its camera go with it
        world.Input.Actions.Tap(ActionId.Back);
        world.Run(0.5f, Dt);
        Assert.False(tween.open);
        Assert.False(tween.GameObject.ActiveSelf);
        Assert.False(camera.ActiveSelf);
        Assert.Equal(noticesOrder, notices.SortOrder);

        // the map key opens it again where it was left, on the map
        world.Input.Actions.Tap(GameActions.Map);
        world.Run(0.5f, Dt);
        Assert.True(camera.ActiveSelf);

        // and so does the next visit of the run, with the map still off until the panel opens
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Step(Dt);
        tabs = world.FindComponent<PanelManager>()!;
        camera = GameObject.Find("Minimap Camera") ?? FindInactive(world, "Minimap Camera");
        Assert.Equal(PanelManager.MapTab, tabs.activePanel);
        Assert.False(camera.ActiveSelf);
        world.Input.Actions.Tap(GameActions.Map);
        world.Run(0.5f, Dt);
        Assert.True(tabs.panels[1]!.ActiveInHierarchy);
        Assert.False(tabs.panels[0]!.ActiveInHierarchy);
        Assert.True(tabs.minimap!.ActiveInHierarchy);
        Assert.True(camera.ActiveSelf);
    }

    [Fact]
    public void A_second_start_on_the_same_data_folder_resumes_where_the_first_left()
    {
        // A fresh GUID gives each run a folder of its own, so no earlier file can supply a level;
        // the finally block removes it even when an assert fails.
        string dir = Path.Combine(Path.GetTempPath(), "sablemane-resume-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "prefs.json");
            var first = Savanna(new FilePreferenceStore(file));
            var p = PrefsManager._instance!;
            // Level 1 needs 255 and level 2 needs 1020, so 1352 points pass both and leave 77 at
            // level 3. The needs fit 255 times the level squared, which gives the 2295 expected
            // below.
            p.GetExp(255f + 1020f + 77f);
            p.UpgradeStat(1);
            first.Step(Dt);    // the store is written at the end of the frame
            // Copied before the second start, which puts another manager into _instance.
            int level = p.level, points = p.upgradePoint;

            var second = Savanna(new FilePreferenceStore(file));
            var q = PrefsManager._instance!;
            Assert.Equal((level, 77f, points), (q.level, q.currentExperience, q.upgradePoint));
            // UpgradeStat(1) raised the second stat, as the index counts from 0, so the first is
            // still 0.
            Assert.Equal(new[] { 0, 1 }, q.upPrefValues);
            Assert.Equal("77/2295", q.experienceText!.Text);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Two_minutes_of_the_bot_pay_experience_show_the_texts_and_bring_the_fight_music()
    {
        var world = new World(7);
        new BotEntry(new Sablemane.Game.Boot()).Configure(world, new Dictionary<string, string> { ["bot"] = "true", ["seed"] = "7" });
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Run(120f, Dt);
        var texts = world.Shared<FloatingTextTally>();
        Assert.True(Sablemane.Game.Core.RunStats.Of(world).TotalKills > 0);
        Assert.True(world.Prefs.GetInt("Level") > 1 || world.Prefs.GetInt("CurrentExp") > 0, "kills should pay experience");
        Assert.True(texts.Shown >= 2, "each kill shows its experience and its heal");
        // the pool is made for a melee of eight at once and grows no further in an ordinary hunt
        Assert.InRange(texts.LargestPool, 2, 20);
        var heard = (HeadlessAudioBackend)world.Audio.Backend;
        int fights = 0;
        foreach (var clip in Sablemane.Game.Progression.ProgressionSounds.FightMusics) fights += heard.CountOf(clip.Name);
        Assert.True(fights > 0, "a fight should have brought the music in");
        Assert.Equal(0, world.Log.ErrorCount);
    }

    /// <summary>
    /// Only queues the tap at the middle of the target; the caller must step the world before
    /// looking for its effect.
    /// </summary>
    private static void Tap(World world, Transform target) =>
        world.Ui.Tap(target.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>
    /// Searches cameras only. A name that matches none ends in a null reference, which fails the
    /// test.
    /// </summary>
    private static GameObject FindInactive(World world, string name)
    {
        var cams = new List<Engine.Camera>();
        world.FindComponents(cams, includeInactive: true);
        return cams.Find(c => c.Name == name)!.GameObject;
    }
}
