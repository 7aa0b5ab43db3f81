using Sablemane.Engine;
using Sablemane.Game.Missions;

using Sablemane.Game.Core;
using Sablemane.Game.Controls;

namespace Sablemane.Game.Bot;

/// <summary>
/// Scripted moments of a mission for screenshot runs (--game-shot NAME, with --mission N): "complete"
/// starts the hunt, opens the in-game panel and then counts the hunt as done, so the completion panel
/// comes up over everything a player might have left open; "failed" does the same with the time run
/// out; "pause" starts the hunt, opens the panel and presses the pause key.
/// </summary>
public sealed class MissionShotScript
{
    private readonly World world;
    private readonly string shot;
    private long startedAt = -1;

    private MissionShotScript(World world, string shot)
    {
        this.world = world;
        this.shot = shot;
    }

    /// <summary>Looks for "--game-shot NAME" among the game's own flags.</summary>
    public static void AttachIfAsked(World world, IReadOnlyDictionary<string, string> args)
    {
        var shot = GameFlags.Value(args, "--game-shot");
        if (shot is "complete" or "failed" or "pause")
            world.FrameStarting += new MissionShotScript(world, shot).BeforeFrame;
    }

    private void BeforeFrame()
    {
        var flow = GamePlayManager.instance;
        if (flow == null) return;
        long frame = world.Clock.FrameCount;
        if (!flow.Playing)
        {
            if (world.FindByName("Start Mission")?.GetComponent<RectTransform>() is { } start) world.Ui.Tap(start.ScreenRect.Center);
            return;
        }
        if (startedAt < 0) startedAt = frame;
        long t = frame - startedAt;
        if (t == 20) world.Input.Actions.Tap(GameActions.Map);
        if (t != 60) return;
        switch (shot)
        {
            case "complete": flow.missionCompleted(); break;
            case "failed": flow.GoToFail(); break;
            case "pause": world.Input.Actions.Tap(GameActions.Pause); break;
        }
    }
}
