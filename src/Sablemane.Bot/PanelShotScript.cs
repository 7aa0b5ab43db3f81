using Sablemane.Engine;
using Sablemane.Game.Progression;

using Sablemane.Game.Core;
using Sablemane.Game.Controls;
using Sablemane.Game.Panel;

namespace Sablemane.Game.Bot;

/// <summary>
/// Scripted input for pictures of the interface (--game-shot NAME): "stats" opens the panel with the
/// map key, "map" then presses the map tab, "levelup" lets the bot play and holds the game still at
/// the first level-up so the banner and the glow are in the last frame.
/// </summary>
public sealed class PanelShotScript
{
    private readonly World world;
    private readonly string shot;
    private int startLevel = -1;
    private long heldAt = -1;

    private PanelShotScript(World world, string shot)
    {
        this.world = world;
        this.shot = shot;
    }

    /// <summary>Looks for "--game-shot NAME" among the game's own flags.</summary>
    public static void AttachIfAsked(World world, IReadOnlyDictionary<string, string> args)
    {
        var shot = GameFlags.Value(args, "--game-shot");
        if (shot is "stats" or "map" or "levelup") Attach(world, shot);
    }

    public static void Attach(World world, string shot)
    {
        var script = new PanelShotScript(world, shot);
        world.FrameStarting += script.BeforeFrame;
    }

    private void BeforeFrame()
    {
        long frame = world.Clock.FrameCount;
        switch (shot)
        {
            case "stats" or "map":
                if (frame == 40) world.Input.Actions.Tap(GameActions.Map);
                if (shot == "map" && frame == 80 && world.FindComponent<PanelManager>() is { } tabs && tabs.tabs.Length > 1 && tabs.tabs[1] is { } tab)
                    world.Ui.Tap(tab.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
                break;
            case "levelup":
                var progress = PrefsManager._instance;
                if (progress == null) return;
                if (startLevel < 0) startLevel = progress.level;
                // a few frames after the level-up, so the banner and the glow have come up
                if (progress.level > startLevel && world.Clock.TimeScale > 0f)
                {
                    startLevel = int.MaxValue;
                    heldAt = frame + 20;
                }
                if (frame == heldAt) world.Clock.TimeScale = 0f;
                break;
        }
    }
}
