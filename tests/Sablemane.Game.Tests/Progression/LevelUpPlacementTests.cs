using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.QuestChain;

namespace Sablemane.Game.Tests.Progression;

public class LevelUpPlacementTests
{
    // a quest's prize often lifts the level, so the quest notice and the level-up banner show together
    [Theory]
    [InlineData(null)]
    [InlineData(3)]
    public void The_level_up_banner_clears_the_quest_notice_in_free_play_and_on_a_mission(int? mission)
    {
        var world = new World(5);
        var args = new Dictionary<string, string>();
        if (mission is int m) args["mission"] = m.ToString(System.Globalization.CultureInfo.InvariantCulture);
        new Sablemane.Game.Boot().Configure(world, args);
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        world.Step(1f / 60f);

        var notice = world.FindComponent<QuestManager>(includeInactive: true)!.notification!;
        notice.GameObject.SetActive(true);
        notice.newPos = new Vector2(0f, -85f); // where it comes to rest
        world.Run(2f);
        var banner = world.FindComponent<Sablemane.Game.Progression.LevelUpBanner>(includeInactive: true)!.banner!;
        // on a mission the HUD waits for the briefing to end; here it is shown at once
        for (var t = banner.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);

        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
        {
            world.Ui.Layout(w, h);
            var a = RectTransform.Of(notice.GameObject).ScreenRect;
            var b = RectTransform.Of(banner).ScreenRect;
            Assert.True(a.Bottom <= b.Y, $"{w}x{h}: the notice reaches {a.Bottom:0}, the banner starts at {b.Y:0}");
        }
    }
}
