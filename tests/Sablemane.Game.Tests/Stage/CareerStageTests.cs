/*
 * Runs the stage scene as a whole, in free mode and as a numbered career mission, and checks its
 * flow: intro, hunt, pause, completion, failure, restart and return to the menu. The Boot helper
 * configures a world, loads the stage and steps it once; tests then advance simulated time with
 * Step or Run and press actions or call GamePlayManager directly. Restart and the scene loads
 * replace the scene's objects, so GamePlayManager.instance and anything found in the scene must be
 * fetched again afterwards. World and arguments share a fixed seed of 5.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Missions;
using Sablemane.Game.QuestChain;
using Sablemane.Game.Controls;
using Sablemane.Game.Bot;

namespace Sablemane.Game.Tests.Stage;

/// <summary>The game scene as the host starts it, with and without a career mission.</summary>
public class CareerStageTests
{
    /// <summary>
    /// A null mission leaves the argument out, which gives free mode. The extra strings become the
    /// command line, joined by line breaks.
    /// </summary>
    private static World Boot(int? mission, bool bot = false, params string[] argv)
    {
        var world = new World(5);
        var args = new Dictionary<string, string> { ["bot"] = bot ? "true" : "false", ["seed"] = "5", ["argv"] = string.Join('\n', argv) };
        // The invariant culture keeps the number's text the same whatever the machine's regional
        // settings are.
        if (mission is int m) args["mission"] = m.ToString(System.Globalization.CultureInfo.InvariantCulture);
        new BotEntry(new Sablemane.Game.Boot()).Configure(world, args);
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        // One frame lets the freshly loaded scene run its first update before a test looks at it.
        world.Step(1f / 60f);
        return world;
    }

    [Fact]
    public void A_mission_asked_for_at_launch_skips_the_start_and_menu_screens_and_keeps_its_number_across_loads()
    {
        var world = new World(5);
        // Configured by hand because the Boot helper loads the stage itself, while this test is
        // about the way there from the first scene in the build list.
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string> { ["bot"] = "false", ["seed"] = "5", ["mission"] = "7", ["argv"] = "" });
        Assert.True(world.Scenes.LoadNow(world.Scenes.BuildList[0]));
        // The stage has to come up within five frames; the limit keeps a launch stuck on a menu
        // from looping without end.
        for (int i = 0; i < 5 && world.Scenes.Active.Name != StageScene.Name; i++) world.Step(1f / 60f);
        Assert.Equal(StageScene.Name, world.Scenes.Active.Name);
        Assert.Equal(7, GameMenuManager.instance!.missionId);
        // Missions count from 1 and the list from 0, so mission 7 has its intro at index 6.
        Assert.True(GamePlayManager.instance!.levelsIntro[6]!.ActiveSelf);
        GamePlayManager.instance.Restart();
        // Leaves time for the restart to load the stage again; the instances are then read afresh,
        // since the old ones belong to the scene that went away.
        world.Run(1.2f);
        Assert.Equal(7, GameMenuManager.instance!.missionId);
        Assert.True(GamePlayManager.instance!.levelsIntro[6]!.ActiveSelf);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(3)]
    public void A_savanna_loaded_again_has_one_world_canvas_and_its_flow_holds_every_object_it_starts(int? mission)
    {
        var world = Boot(mission);
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Step(1f / 60f);
        var canvases = world.Objects.Where(o => o.Name == Sablemane.Game.FloatingTexts.DamageManager.CanvasName).ToList();
        // Assert.Single fails on two as well as on none, so a canvas left over from the first load
        // would be caught here.
        var canvas = Assert.Single(canvases);
        var numbers = world.FindComponent<Sablemane.Game.FloatingTexts.DamageManager>()!;
        Assert.Same(canvas, numbers.number!.Transform.Parent!.GameObject);
        Assert.Same(canvas.Transform, numbers.canvas);
        var flow = GamePlayManager.instance!;
        foreach (var held in new[] { flow.player_Cam, flow.worldCanvas, flow.Fade_In, flow.instruction_Panal, flow.GameManager, flow.player })
        {
            Assert.NotNull(held);
            Assert.False(held!.IsDestroyed);
            // A reference kept from the first load could still be non-null, so each object must
            // also be undestroyed and belong to the scene now active.
            Assert.Same(world.Scenes.Active, held.Scene);
        }
        Assert.Same(canvas, flow.worldCanvas);
    }

    [Fact]
    public void In_another_language_a_collect_quests_own_items_carry_the_quests_name()
    {
        var world = new World(5);
        world.Prefs.SetInt(PrefKeys.Level, 1);
        // Set before the game is configured and the stage loaded, so that the quest is built in
        // this language.
        world.Prefs.SetInt(PrefKeys.Language, 7);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string> { ["bot"] = "false", ["seed"] = "5", ["argv"] = "" });
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Run(0.1f);
        var quests = world.FindComponent<QuestManager>()!;
        var quest = quests.Current!;
        // Needed beside the last check: if quest and items both kept the name Diamond they would
        // still agree with each other.
        Assert.NotEqual("Diamond", quest.progressName);
        Assert.NotEqual("ERROR", quest.progressName);
        var items = quest.questObject!.GetComponentsInChildren<SphereCollider>(includeInactive: true);
        // Assert.All would pass on no items at all, so their presence is checked first.
        Assert.NotEmpty(items);
        Assert.All(items, i => Assert.Equal(quest.progressName, i.GameObject.Name));
    }

    [Fact]
    public void In_free_mode_the_bot_works_through_the_first_quests_in_order()
    {
        var world = Boot(mission: null, bot: true);
        // Allows 240 seconds of game time at 60 steps a second, and stops early once three quests
        // are recorded.
        for (int i = 0; i < 60 * 240 && QuestRecord.Of(world).Count < 3; i++) world.Step(1f / 60f);
        Assert.Equal(new[] { 0, 1, 2 }, QuestRecord.Of(world).Completed.Take(3));
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void The_first_press_ends_the_intros_typing_the_next_starts_the_hunt_and_only_then_the_quest_and_tip_show()
    {
        var world = Boot(mission: 1);
        var flow = GamePlayManager.instance!;
        var intro = flow.levelsIntro[0]!;
        var writer = intro.GetComponentInChildren<Sablemane.Game.Missions.UITextTypeWriter>()!;
        // Inactive objects are included because the start button is hidden while the story is
        // being typed.
        var start = intro.GetComponentsInChildren<UiButton>(includeInactive: true).Single(b => b.Name == "Start Mission").GameObject;
        var canvases = new List<Canvas>();
        world.FindComponents(canvases, includeInactive: true);
        var questHud = canvases.Single(c => c.Name == StageQuests.HudCanvasName).GameObject;
        var notice = world.FindComponent<Notification>(includeInactive: true)!.GameObject;
        var tip = TipBoxes(world).Single().Transform.Root.GameObject;
        // Short enough that the typing is still going on; had it ended, the first press would
        // start the hunt at once.
        world.Run(0.3f);
        Assert.True(writer.Typing);

        world.Input.Actions.Tap(ActionId.Confirm);
        world.Step(1f / 60f);
        // The first press only ends the typing and uncovers the button; the hunt must not begin
        // with it.
        Assert.False(writer.Typing);
        Assert.True(start.ActiveInHierarchy);
        Assert.False(flow.Playing);
        var story = intro.GetComponentsInChildren<UiLabel>(includeInactive: true).Single(l => l.Name == Sablemane.Game.Missions.UITextTypeWriter.SecondLabelName);
        Assert.True(story.GameObject.ActiveInHierarchy);
        Assert.Contains("gazelles", story.Text);

        // however long the story is read, nothing of the hunt shows beside it
        world.Run(8f);
        Assert.False(questHud.ActiveInHierarchy, "quest box");
        Assert.False(notice.ActiveInHierarchy, "notice");
        Assert.False(tip.ActiveInHierarchy, "tip");
        // Reading for eight seconds must not start the hunt by itself either.
        Assert.False(flow.Playing);

        world.Input.Actions.Tap(ActionId.Confirm);
        world.Step(1f / 60f);
        Assert.True(flow.Playing);
        Assert.False(intro.ActiveSelf);
        Assert.True(questHud.ActiveInHierarchy && tip.ActiveInHierarchy);
        Assert.False(notice.ActiveInHierarchy);
        // the first notice keeps its second, counted from the start of the hunt
        world.Run(1.3f);
        // The notice was still hidden when the hunt began, and 1.3 seconds is just past its
        // one-second wait. Eight seconds had gone by in the intro, so a wait counted from the
        // scene's load would have run out long before.
        Assert.True(notice.ActiveInHierarchy);
    }

    [Fact]
    public void Away_from_the_hunting_ground_the_objective_line_points_the_way_and_there_it_leaves_it_out()
    {
        var world = Boot(mission: 7);
        var flow = GamePlayManager.instance!;
        flow.GoToGame();
        world.Run(0.5f);
        var line = world.FindComponent<MissionObjective>()!;
        var player = GameObject.FindWithTag(Tags.Player)!.Transform;
        Assert.NotNull(line.goal);
        var to = line.goal!.Position - player.Position;
        // The height difference is dropped, so the distance is measured over the ground as the
        // line shows it.
        to.Y = 0f;
        Assert.True(to.Length() > line.arrivedWithin, "mission 7's ground lies away from the start");
        // Rounds up to the next ten: 231 becomes 240, and 240 stays 240.
        int metres = (int)MathF.Ceiling(to.Length() / 10f) * 10;
        // The pattern is anchored at both ends and allows one of eight arrows, then the distance
        // worked out above.
        Assert.Matches(@"^Prey: Warthog · \d+ left · \d:\d\d · [↑↗→↘↓↙←↖] " + metres + " m$", line.label!.Text);

        // on the ground the herds are in sight: the line is the objective alone again
        var onGround = line.goal.Position;
        // Five units off the centre rather than on it, close enough to count as arrived.
        player.Position = onGround + new System.Numerics.Vector3(5f, 0f, 0f);
        world.Step(1f / 60f);
        // The closing anchor does the work here: an arrow or distance left after the time would
        // break the match.
        Assert.Matches(@"^Prey: Warthog · \d+ left · \d:\d\d$", line.label.Text);
    }

    [Theory]
    [InlineData(null, "Quest goal Key")]
    [InlineData(1, "Hunting ground Key")]
    public void The_maps_legend_shows_the_goals_pin_as_the_map_draws_it(int? mission, string key)
    {
        var world = Boot(mission);
        var images = new List<UiImage>();
        world.FindComponents(images, includeInactive: true);
        var pin = images.Single(i => i.Name == "Goal Pin");
        // The key's name depends on the mode: free mode explains the pin as a quest goal, a
        // mission as the hunting ground.
        var row = images.Single(i => i.Name == key);
        Assert.Same(pin.Picture, row.Picture);
        // Two missing pictures would also count as the same, so one of them must be shown to
        // exist.
        Assert.NotNull(row.Picture);
    }

    [Fact]
    public void A_click_ends_the_typing_too()
    {
        var world = Boot(mission: 1);
        var writer = GamePlayManager.instance!.levelsIntro[0]!.GetComponentInChildren<Sablemane.Game.Missions.UITextTypeWriter>()!;
        world.Run(0.2f);
        world.Input.TapMouseButton(MouseButton.Left);
        world.Step(1f / 60f);
        Assert.False(writer.Typing);
        // The click must count once: it ends the typing but does not go on to start the hunt.
        Assert.False(GamePlayManager.instance!.Playing);
    }

    [Fact]
    public void The_first_hunts_tip_stays_through_a_restart_once_and_once_closed_stays_away()
    {
        var world = Boot(mission: 1);
        Assert.Single(TipBoxes(world));
        GamePlayManager.instance!.Restart();
        world.Run(1.2f);
        Assert.Single(TipBoxes(world));
        // the menu has no place for it
        GamePlayManager.instance!.Menu();
        world.Run(1.2f);
        // TipBoxes also counts hidden boxes, so an empty list means that the box is gone and not
        // merely covered.
        Assert.Empty(TipBoxes(world));
        world.Scenes.Load(StageScene.Name);
        world.Run(0.1f);
        Assert.Single(TipBoxes(world));
        // the intro covers it until the hunt starts
        GamePlayManager.instance!.GoToGame();
        world.Step(1f / 60f);
        // Tapped at its place on screen, so the tip has to be visible and reachable, which is why
        // the hunt was started first.
        var ok = GameObject.Find("Tip OK")!.GetComponent<RectTransform>()!;
        world.Ui.Tap(ok.ScreenRect.Center);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.Empty(TipBoxes(world));

        GamePlayManager.instance!.Restart();
        world.Run(1.2f);
        // The box was closed by its button this time, so unlike the earlier restart this one must
        // not bring it back.
        Assert.Empty(TipBoxes(world));
    }

    [Fact]
    public void Pause_and_completion_panels_stand_alone_over_the_open_panel_and_the_tip()
    {
        var world = Boot(mission: 1);
        var flow = GamePlayManager.instance!;
        flow.GoToGame();
        world.Input.Actions.Tap(GameActions.Map);
        // Half a second gives the map panel time to open before its state is read.
        world.Run(0.5f);
        var panel = world.FindComponent<Sablemane.Game.Hud.HudTween>(includeInactive: true)!.GameObject;
        // The root object is taken because the tip is shown and hidden with the canvas it sits on.
        var tip = TipBoxes(world).Single().Transform.Root.GameObject;
        Assert.True(panel.ActiveInHierarchy && tip.ActiveInHierarchy);

        // a pause puts both away and a resume brings both back
        world.Input.Actions.Tap(GameActions.Pause);
        world.Step(1f / 60f);
        Assert.True(flow.pausePanal!.ActiveSelf);
        // Neither may remain: the assert fails if just one of the two still shows behind the
        // pause.
        Assert.False(panel.ActiveInHierarchy || tip.ActiveInHierarchy);
        world.Input.Actions.Tap(GameActions.Pause);
        world.Step(1f / 60f);
        Assert.False(flow.pausePanal.ActiveSelf);
        Assert.True(panel.ActiveInHierarchy && tip.ActiveInHierarchy);

        // a restart from the pause panel keeps the tip, which is not yet read
        world.Input.Actions.Tap(GameActions.Pause);
        world.Step(1f / 60f);
        flow.Restart();
        world.Run(1.2f);
        Assert.Single(TipBoxes(world));

        // The restart put a new manager in place, so flow and, further down, panel are fetched
        // again; the old references would describe destroyed objects.
        flow = GamePlayManager.instance!;
        flow.GoToGame();
        world.Step(1f / 60f);
        Assert.True(TipBoxes(world).Single().GameObject.ActiveInHierarchy);
        world.Input.Actions.Tap(GameActions.Map);
        world.Run(0.5f);
        panel = world.FindComponent<Sablemane.Game.Hud.HudTween>(includeInactive: true)!.GameObject;
        Assert.True(panel.ActiveInHierarchy);
        flow.missionCompleted();
        // The completion panel comes up some time after the call, so the run has to outlast that
        // delay.
        world.Run(4.5f);
        Assert.True(flow.completePanal!.ActiveSelf);
        Assert.False(panel.ActiveInHierarchy);
        Assert.False(TipBoxes(world).Single().GameObject.ActiveInHierarchy);
        // and a pause key on the completion panel brings nothing back
        world.Input.Actions.Tap(GameActions.Pause);
        world.Step(1f / 60f);
        // The pause key must neither open the pause panel here nor, by way of a resume, bring the
        // map panel back.
        Assert.False(panel.ActiveInHierarchy || flow.pausePanal!.ActiveSelf);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void A_mission_plays_through_its_panels_with_the_keyboard_alone()
    {
        var world = Boot(mission: 2);
        var flow = GamePlayManager.instance!;
        var actions = world.Input.Actions;
        // The second step gives whatever the press opened or closed a frame to settle, so the next
        // press meets the new panel.
        void Press(ActionId a)
        {
            actions.Tap(a);
            world.Step(1f / 60f);
            world.Step(1f / 60f);
        }
        // one key is both back and pause
        void Escape()
        {
            // Both actions are tapped ahead of the same step, as one key would send them. A panel
            // closed by Back and opened again by Pause in that frame would show up in the checks
            // below.
            actions.Tap(ActionId.Back);
            Press(GameActions.Pause);
        }

        // Enter once the story is typed and the start button shows
        for (int i = 0; i < 60 * 30 && GameObject.Find("Start Mission") == null; i++) world.Step(1f / 60f);
        Press(ActionId.Confirm);
        Assert.True(flow.Playing);

        // Esc opens the pause and Esc closes it, without pausing again behind it
        Escape();
        Assert.True(flow.pausePanal!.ActiveSelf);
        // A pause stops the game clock by setting its scale to 0, and the resume must put it back
        // to 1.
        Assert.Equal(0f, world.Clock.TimeScale);
        Escape();
        Assert.False(flow.pausePanal.ActiveSelf);
        Assert.Equal(1f, world.Clock.TimeScale);

        // Enter on the pause panel resumes; the arrows walk down to the restart
        Press(GameActions.Pause);
        Press(ActionId.Confirm);
        Assert.False(flow.pausePanal.ActiveSelf);
        Press(GameActions.Pause);
        // A single push down from the button focused on opening must land on the restart.
        actions.SetMove(new Vector2(0f, -1f));
        world.Step(1f / 60f);
        actions.SetMove(Vector2.Zero);
        world.Step(1f / 60f);
        Assert.Equal("Pause Restart", world.Ui.FocusedButton?.GameObject.Name);
        Press(ActionId.Confirm);
        world.Run(1.2f);
        // A different manager instance proves that the stage was loaded again and the panel not
        // just closed.
        Assert.NotSame(flow, GamePlayManager.instance);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    /// <summary>
    /// Includes inactive boxes, so the count says how many exist; whether one shows is asked
    /// separately through ActiveInHierarchy.
    /// </summary>
    private static List<Sablemane.Game.Missions.DMDialogueScript> TipBoxes(World world)
    {
        var found = new List<Sablemane.Game.Missions.DMDialogueScript>();
        world.FindComponents(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void A_new_lion_meets_only_timid_or_mild_game_in_its_first_minute()
    {
        var world = Boot(mission: null);
        // Taken before the run, so the distances are measured from where the player began, even if
        // two seconds change that position.
        var start = GameObject.FindWithTag(Tags.Player)!.Transform.Position;
        world.Run(2f);
        var population = world.FindComponent<DeathManager>()!;
        int near = 0;
        foreach (var c in population.creatures)
        {
            // Each creature's object name must be that of a known kind, since the kind's damage
            // and temper are looked up by it.
            var kind = AnimalKinds.ByName(c.Name)!;
            float d = MathX.HorizontalDistance(c.Transform.Position, start);
            // Kinds dealing 13 or more must keep beyond 150 units. A weaker hostile animal may
            // stand closer but is not counted among the timid ones.
            if (kind.Stats.Damage >= 13f)
                Assert.True(d > 150f, $"a {c.Name} grazes {d:0} units from the start");
            if (d < 100f && !kind.IsHostile) near++;
        }
        Assert.True(near >= 15, $"only {near} timid animals within 100 units of the start");
    }

    [Fact]
    public void A_career_mission_fills_only_its_own_hunting_ground_and_keeps_the_free_herds_asleep()
    {
        var world = Boot(mission: 20);
        Assert.Equal(2, Mode_Selection.mode_Number);
        var flow = GamePlayManager.instance!;
        Assert.True(flow.levelsIntro[19]!.ActiveSelf);
        Assert.False(flow.Enemies!.ActiveSelf);
        var population = world.FindComponent<DeathManager>()!;
        // A creature also counts as awake when its own object is off but its direct parent is
        // switched on. One without a parent counts only if it is active itself.
        var awake = population.creatures.Where(c => c.GameObject.ActiveInHierarchy || c.Transform.Parent?.GameObject.ActiveSelf == true).ToList();
        // The creatures awake must include exactly as many elephants as the table puts on the
        // ground for mission 20, at index 19.
        Assert.Equal(MissionTable.Missions[19].OnTheGround, awake.Count(c => c.Name == "Elephant"));
        var ground = GameObject.Find("Hunting Ground")!.Transform.Position;
        var start = GameObject.FindWithTag(Tags.Player)!.Transform.Position;
        Assert.True(MathX.HorizontalDistance(ground, start) > 200f);
        // the map shows the ground; the world's camera does not, and leaves out nothing else a scene object stands on
        int mask = Sablemane.Engine.Camera.Main(world)!.CullingMask;
        // The mask holds one bit per layer, so a zero here means that the camera leaves the marker
        // layer out.
        Assert.Equal(0, mask & (1 << Sablemane.Game.Minimap.MapMarkers.Layer));
        foreach (var go in world.Objects)
            if (go.GetComponent<MeshRenderer>() != null && go.Layer != Sablemane.Game.Minimap.MapMarkers.Layer)
                Assert.True((mask & (1 << go.Layer)) != 0, $"{go.Name} on layer {go.Layer} is hidden from the main camera");
    }

    [Fact]
    public void The_bot_plays_the_first_mission_through_its_panels_and_completes_it_in_time()
    {
        var world = Boot(mission: 1, bot: true);
        // Gives the bot 120 seconds of game time and stops at the first completion.
        for (int i = 0; i < 60 * 120 && CareerRecord.Of(world).CompletedCount == 0; i++) world.Step(1f / 60f);
        var record = CareerRecord.Of(world);
        Assert.Equal(1, record.CompletedCount);
        Assert.Equal(0, record.FailedCount);
        // The last outcome is the only completed one, and its time must lie under the game's own
        // limit, not just under the loop's.
        Assert.True(record.Outcomes[^1].Seconds < GamePlayManager.TimeLimit);
        // The preferences began without coins, so 500 is the reward of this one mission.
        Assert.Equal(500, world.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(1, world.Prefs.GetInt(PrefKeys.UnlockStatus));
        Assert.Equal(0, world.Log.ErrorCount);
    }

    // the fall two seconds ahead of the death panel can meet the limit on either side
    [Theory]
    [InlineData(1.5f)]   // falls just before time is up
    [InlineData(0f)]     // falls at the limit
    [InlineData(-3f)]    // falls after it, on the failure panel
    public void The_failure_panel_replaces_the_death_panel_whichever_came_first(float fallBeforeLimit)
    {
        // Must agree with the 10 passed as the time limit flag below, since the runs are timed
        // from it.
        const float Limit = 10f;
        var world = Boot(mission: 1, bot: false, CareerLaunch.TimeLimitFlag, "10");
        var flow = GamePlayManager.instance!;
        flow.GoToGame();
        // With 1.5 the lion falls at 8.5 seconds and its death panel would be due at 10.5, just
        // after the limit. With 0 it falls at 10, and with -3 at 13.
        world.Run(Limit - fallBeforeLimit, 1f / 60f);
        var lion = world.FindComponent<Sablemane.Game.Player.PlayerHealther>()!;
        // The damage is far beyond what the lion can bear, so one blow fells it; it names no
        // attacker and carries no push.
        lion.TakeBlow(new Blow(null, 100000f, Vector3.Zero));
        // A negative value means that the limit is already past, so it counts as 0. The four
        // seconds more outlast both the limit and the two-second wait of the death panel.
        world.Run(MathF.Max(fallBeforeLimit, 0f) + 4f, 1f / 60f);

        Assert.True(flow.failed);
        Assert.True(flow.failPanal!.ActiveSelf);
        Assert.False(flow.deathPanel!.ActiveSelf);
    }
}
