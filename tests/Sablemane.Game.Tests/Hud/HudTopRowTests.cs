using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Missions;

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
        world.Ui.Layout(w, h);

        UiRect Of(string name) => RectTransform.Of(GameObject.Find(name)!).ScreenRect;
        var health = Of("Health");
        var quest = RectTransform.Of(world.FindComponent<QuestManager>()!.questName!.Transform.Parent!.GameObject).ScreenRect;
        var button = Of("Panel Button");
        Assert.True(health.Right <= quest.X, $"{w}x{h}: the health bar ends at {health.Right:0}, the quest box starts at {quest.X:0}");
        Assert.True(quest.Right <= button.X, $"{w}x{h}: the quest box ends at {quest.Right:0}, the panel button starts at {button.X:0}");
        Assert.True(button.Right <= w && health.X >= 0f);
    }
}
