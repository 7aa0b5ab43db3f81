/*
 * Tests the values a new installation starts with and when they are written. StepB deals with the
 * character and skins and repeats until the privacy notice is accepted; StepA writes the starting
 * values unless a level is already stored. The first test runs both, then the menu, then the
 * savanna, on one store.
 */
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Tests.Fixtures;

namespace Sablemane.Game.Tests.PlayMode;

public class FirstRunTests
{
    [Fact]
    public void A_new_installation_through_consent_and_the_menu_holds_the_first_run_values()
    {
        var r = new ProgressionRig();
        var w = r.A.World;
        FirstRun.StepB();
        FirstRun.StepA();
        w.CreateObject("Menu").AddComponent<GameMenuManager>();
        var s = r.Store;
        Assert.Equal((1, 1, 0, 0, 0), (s.GetInt("Level"), s.GetInt("Upgrade"), s.GetInt("CurrentExp"), s.GetInt("Vitality"), s.GetInt("Strenght")));
        Assert.Equal((0, 2, 1, 0, 0), (s.GetInt("Language"), s.GetInt("Resolution"), s.GetInt("Shadow"), s.GetInt("TotalCash"), s.GetInt("QuestActive")));
        Assert.Equal((1f, 0.6f, 1f, 0.3f, 1.2f), (s.GetFloat("Sound"), s.GetFloat("soundSlider"), s.GetFloat("qualitySlider"), s.GetFloat("zoomSensitivity"), s.GetFloat("sensitivitySlider")));
        Assert.Equal((1, 1, 0, 0), (s.GetInt("autoattackingame"), s.GetInt("Lionselected"), s.GetInt("Lionskinselected"), s.GetInt("Lionessskinselected")));
        // The two lists are joined, lions first; the ones at positions 0 and 5 are the skins owned
        // from the start.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 1, 0, 0, 0, 0 }, PrefKeys.LionSkins.Concat(PrefKeys.LionessSkins).Select(k => s.GetInt(k)).ToArray());
        Assert.Equal(0, s.GetInt("unlockstatus"));
        Assert.Equal(1, w.Render.QualityLevel);
        // The menu's volume follows "soundSlider" at 0.6, not "Sound", which is 1.
        Assert.Equal(0.6f, w.Audio.MasterVolume);

        // and the savanna starts a new player at level 1 with the point to spend
        r.Wake();
        Assert.Equal((1, 1), (r.P.level, r.P.upgradePoint));
    }

    [Fact]
    public void With_a_level_stored_step_A_writes_nothing_and_a_missing_point_count_reads_as_none()
    {
        // A stored level marks an installation already in use, so the starting values must not be
        // written over it.
        var r = new ProgressionRig().With(("Level", 4));
        FirstRun.StepA();
        Assert.False(r.Store.HasKey("Upgrade"));
        Assert.False(r.Store.HasKey("Language"));
        r.Wake();
        Assert.Equal(0, r.P.upgradePoint);
        Assert.False(r.P.upButtons[0]!.Interactable);
    }

    [Fact]
    public void Until_the_notice_is_accepted_every_start_resets_the_character_and_skins()
    {
        var w = new World(1);
        w.MakeCurrent();
        // Each pass ends by changing the character and a skin, so the second pass shows that StepB
        // sets them back.
        for (int start = 0; start < 2; start++)
        {
            FirstRun.StepB();
            Assert.Equal(1, Prefs.GetInt("Lionselected"));
            Assert.Equal(0, Prefs.GetInt("Lionskintwo"));
            Prefs.SetInt("Lionselected", 0);
            Prefs.SetInt("Lionskintwo", 1);
        }
        // From here on StepB must leave alone the values changed at the end of the loop.
        Prefs.SetInt("PrivacyAccepted", 1);
        FirstRun.StepB();
        Assert.Equal((0, 1), (Prefs.GetInt("Lionselected"), Prefs.GetInt("Lionskintwo")));
    }
}
