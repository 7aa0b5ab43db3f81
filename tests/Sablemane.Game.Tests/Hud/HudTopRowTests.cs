/*
 * Checks that the top row of the HUD keeps its parts apart at several screen sizes, at a larger
 * interface scale and on a mission. Each test boots the game, loads the real stage scene, lays the
 * interface out at a chosen size and compares screen rectangles. X grows to the right and Y
 * downwards, so "clears" means that one part's Right or Bottom does not pass the next one's X or
 * Y.
 */
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.QuestChain;

namespace Sablemane.Game.Tests.Hud;

public class HudTopRowTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(1920, 1200)]
    public void The_health_bar_the_quest_box_and_the_panel_button_never_overlap(int w, int h)
    {
        var world = new World(7);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string>());
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Step(1f / 60f);
        // Laid out after the step, so that the rectangles read below belong to the size under
        // test.
        world.Ui.Layout(w, h);

        UiRect Of(string name) => RectTransform.Of(GameObject.Find(name)!).ScreenRect;
        var health = Of("Health");
        // The quest box is reached as the parent of the quest name's label, so the check depends
        // on that label staying a direct child of the box.
        var quest = RectTransform.Of(world.FindComponent<QuestManager>()!.questName!.Transform.Parent!.GameObject).ScreenRect;
        var button = Of("Panel Button");
        // Touching edges pass; only a real overlap fails. The row is checked from left to right,
        // and the last assert keeps both ends on the screen.
        Assert.True(health.Right <= quest.X, $"{w}x{h}: the health bar ends at {health.Right:0}, the quest box starts at {quest.X:0}");
        Assert.True(quest.Right <= button.X, $"{w}x{h}: the quest box ends at {quest.Right:0}, the panel button starts at {button.X:0}");
        Assert.True(button.Right <= w && health.X >= 0f);
    }

    [Fact]
    public void At_a_large_interface_scale_the_quest_box_steps_below_the_corners_and_comes_back_up_at_100_percent()
    {
        var world = new World(7);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string>());
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        UiRect Of(string name) => RectTransform.Of(GameObject.Find(name)!).ScreenRect;
        UiRect Quest() => RectTransform.Of(world.FindComponent<QuestManager>()!.questName!.Transform.Parent!.GameObject).ScreenRect;
        // The box is moved during a step from the rectangles of the layout before it, so the two
        // alternate a few times. The closing layout brings in whatever the last step moved.
        void Settle()
        {
            for (int i = 0; i < 3; i++)
            {
                world.Ui.Layout(1280, 720);
                world.Step(1f / 60f);
            }
            world.Ui.Layout(1280, 720);
        }
        Settle();
        var designed = Quest();

        world.Ui.InterfaceScale = 1.5f;
        Settle();
        var quest = Quest();
        // The lower of the two corner parts decides. If they ended at 90 and 110, the box would
        // have to start at 110 or later, but before 130.
        float corners = MathF.Max(Of("Level Shade").Bottom, Of("Panel Button").Bottom);
        Assert.True(quest.Y >= corners, $"the quest box starts at {quest.Y:0}, the corners end at {corners:0}");
        Assert.True(quest.Y < corners + 20f, $"the quest box went down to {quest.Y:0}, well past the corners at {corners:0}");
        // The box must grow by the full scale; squeezing it to fit between the corners would not
        // pass.
        Assert.Equal(designed.Width * 1.5f, quest.Width, 2);

        world.Ui.InterfaceScale = 1f;
        Settle();
        // The whole rectangle is compared, so the move down must leave no offset behind.
        Assert.Equal(designed, Quest());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void On_a_mission_the_objective_line_clears_the_health_bar_and_the_frame_rate(int w, int h)
    {
        var world = new World(7);
        new Sablemane.Game.Boot().Configure(world, new Dictionary<string, string> { ["mission"] = "3" });
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Step(1f / 60f);
        // the HUD waits for the briefing to end; here it is shown at once
        for (var t = world.FindComponent<Sablemane.Game.Hud.FPSDisplay>(includeInactive: true)!.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
        // Layout has to follow the switching on, so that the parts just shown get their places.
        world.Ui.Layout(w, h);

        UiRect Of(GameObject go) => RectTransform.Of(go).ScreenRect;
        var objective = Of(FindAny(world, "Objective"));
        var health = Of(FindAny(world, "Health", under: "HUD"));
        var fps = Of(world.FindComponent<Sablemane.Game.Hud.FPSDisplay>(includeInactive: true)!.GameObject);
        Assert.True(health.Right <= objective.X, $"{w}x{h}: the health bar ends at {health.Right:0}, the objective starts at {objective.X:0}");
        // The frame rate may stand to the right of the objective or below it, so it fails only
        // when it is neither.
        Assert.False(fps.X < objective.Right && fps.Y < objective.Bottom, $"{w}x{h}: the frame rate at {fps.X:0},{fps.Y:0} sits in the objective line");
    }

    /// <summary>
    /// Searches inactive objects too, which matters while the HUD is still hidden. The first match
    /// wins and a missing name throws. Giving under restricts the match to a direct child of an
    /// object with that name, so another "Health" elsewhere is passed over.
    /// </summary>
    private static GameObject FindAny(World world, string name, string? under = null)
    {
        var rects = new List<RectTransform>();
        world.FindComponents(rects, includeInactive: true);
        return rects.First(r => r.GameObject.Name == name && (under == null || r.Transform.Parent?.GameObject.Name == under)).GameObject;
    }
}
