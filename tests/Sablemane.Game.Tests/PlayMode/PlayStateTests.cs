/*
 * Checks what carries over between the menu and the savanna, and what the menu applies as it
 * wakes. Three kinds of state are watched: the mode number read through Mode_Selection, the
 * mission held by the current GameMenuManager, and the stored preferences. The two-scene world
 * from Game() lets a scene change be seen by the active scene's name, without the real stage; one
 * test boots the real game instead. Scene changes asked for by a choice are read after the world
 * has been stepped or run.
 */
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Tests.PlayMode;

public class PlayStateTests
{
    private const float Dt = 1f / 60f;

    /// <summary>A world with a menu scene holding the menu manager (mission number 7 as its scene value) and an empty "Stage".</summary>
    private static World Game(int sceneMission = 7)
    {
        var w = new World(1);
        w.Scenes.Add("Main", world => world.CreateObject("Menu").AddComponent<GameMenuManager>().missionId = sceneMission);
        w.Scenes.Add("Stage", world => world.CreateObject("Savanna"));
        Assert.True(w.Scenes.LoadNow("Main"));
        w.Step(Dt);
        return w;
    }

    [Fact]
    public void The_mode_and_the_mission_outlive_the_load_of_the_savanna_and_are_never_stored()
    {
        var w = Game();
        Assert.Equal(0, Mode_Selection.mode_Number);   // before any choice: plays as free mode
        Assert.False(Mode_Selection.IsCareer);
        var menu = GameMenuManager.instance!;
        Mode_Selection.mode_Number = 2;
        menu.GoToGame(w.Scenes.IndexOf("Stage"));
        menu.levelSelection(12);
        w.Step(Dt);
        Assert.Equal("Stage", w.Scenes.Active.Name);
        Assert.Equal(2, Mode_Selection.mode_Number);
        Assert.Equal(12, GameMenuManager.instance!.missionId);
        GameMenuManager.instance.missionId++;
        Assert.Equal(13, GameMenuManager.instance.missionId);

        // back in the menu, the new manager's scene value stands until a mission is chosen
        Assert.True(w.Scenes.LoadNow("Main"));
        // The mode is not tied to the reloaded scene: it stays 2 while the mission falls back from
        // 13 to 7.
        w.Step(Dt);
        Assert.Equal(7, GameMenuManager.instance!.missionId);
        Assert.Equal(2, Mode_Selection.mode_Number);
    }

    [Fact]
    public void The_game_starts_with_no_mode_chosen_and_its_savanna_then_plays_free_mode()
    {
        var w = new World(5);
        w.MakeCurrent();
        new Game.Boot().Configure(w, new Dictionary<string, string> { ["bot"] = "false", ["seed"] = "5", ["argv"] = "" });
        Assert.Equal(0, Mode_Selection.mode_Number);

        Assert.True(w.Scenes.LoadNow(Sablemane.Game.Content.Scenes.StageScene.Name));
        w.Step(Dt);
        var flow = Sablemane.Game.Missions.GamePlayManager.instance!;
        Assert.True(flow.Playing);
        Assert.True(flow.Enemies!.ActiveSelf);
        // The pattern is false for a null entry too, so gaps in the list don't upset the check.
        Assert.False(flow.levelsIntro.Exists(intro => intro is { ActiveSelf: true }));
        Assert.Equal(0, Mode_Selection.mode_Number);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Free_mode_starts_the_savanna_five_seconds_after_its_choice_and_career_loads_nothing(int mode, bool loads)
    {
        var w = Game();
        var loading = w.CreateObject("Loading");
        // Switched off first, so that finding it active afterwards can only come from the choice
        // itself.
        loading.SetActive(false);
        var choice = w.CreateObject("Modes").AddComponent<Mode_Selection>();
        choice.loading = loading;
        choice.ModeSelection(mode);
        Assert.Equal(mode, Mode_Selection.mode_Number);
        Assert.Equal(loads, loading.ActiveSelf);
        // The two runs bracket the delay: at 4.9 seconds the menu is still up, and at 5.1 the
        // stage is active for mode 1 only.
        w.Run(4.9f, Dt);
        Assert.Equal("Main", w.Scenes.Active.Name);
        w.Run(0.2f, Dt);
        Assert.Equal(loads ? "Stage" : "Main", w.Scenes.Active.Name);
    }

    /// <summary>
    /// The level starts at 3, which none of the matching values gives, so a result of 3 means the
    /// setting was left untouched.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2f, 4)]
    [InlineData(3f, 6)]
    [InlineData(1.5f, 3)]    // anything else leaves the level where it was
    [InlineData(0f, 3)]
    public void The_menu_applies_the_stored_quality_by_exact_value(float slider, int level)
    {
        var w = new World(1);
        w.MakeCurrent();
        w.Render.QualityLevel = 3;
        w.Prefs.SetFloat("qualitySlider", slider);
        w.Prefs.SetFloat("soundSlider", 0.25f);
        w.Prefs.SetInt("TotalCash", 1500);
        var cash = w.CreateObject("Cash").AddComponent<UiLabel>();
        var menuObject = w.CreateObject("Menu");
        // The menu wakes when its object is switched on, so it is kept off until the label is
        // assigned; the preferences also have to be stored before that moment.
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<GameMenuManager>();
        menu.cashText = cash;
        menuObject.SetActive(true);
        Assert.Equal(level, w.Render.QualityLevel);
        Assert.Equal(0.25f, w.Audio.MasterVolume);
        Assert.Equal("1500", cash.Text);
        Assert.Same(menu, GameMenuManager.instance);
        // Applying the quality only reads the slider value; even an unmatched 1.5 stays in the
        // store.
        Assert.Equal(slider, w.Prefs.GetFloat("qualitySlider"));
    }
}
