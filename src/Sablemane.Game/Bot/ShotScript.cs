using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Camera;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Player;

namespace Sablemane.Game.Bot;

/// <summary>
/// Sets up a moment worth a look for a screenshot run (<c>--game-shot NAME --frames N</c>), through the
/// controls and the scene as they are: "fight" brings the biggest animal about to the camera's nose to
/// fight the lion ("nose": right in front of the lens), which strikes back, with a blow landing from the right just before the last frame;
/// "paused" shows the game as it stands when the window has gone to the background; "fallen" the lion's
/// death panel, its one button ready for the keyboard; "touch" a thumb on the on-screen stick.
/// </summary>
public sealed class ShotScript
{
    private readonly World world;
    private readonly string shot;
    private readonly long lastFrame;
    private long frame;
    private Creature? foe;
    private Transform? player;

    public ShotScript(World world, string shot, long frames)
    {
        this.world = world;
        this.shot = shot;
        lastFrame = frames > 0 ? frames : 240;
    }

    public static ShotScript? FromArguments(World world, IReadOnlyDictionary<string, string> args)
    {
        if (!args.TryGetValue("argv", out var argv)) return null;
        var list = argv.Split('\n');
        string? shot = null;
        long frames = 0;
        for (int i = 0; i + 1 < list.Length; i++)
        {
            if (list[i] == "--game-shot") shot = list[i + 1];
            if (list[i] == "--frames") long.TryParse(list[i + 1], out frames);
        }
        return shot is "fight" or "nose" or "paused" or "fallen" or "touch" ? new ShotScript(world, shot, frames) : null;
    }

    public void BeforeFrame()
    {
        frame++;
        player ??= GameObject.FindWithTag(Tags.Player)?.Transform;
        if (player == null) return;
        if (shot == "paused")
        {
            // what the host says when the window loses the focus
            if (frame > lastFrame - 20) world.Input.FocusLost = true;
            return;
        }
        if (shot == "touch")
        {
            // a thumb on the stick, pushing it up and to the right
            var stick = GameObject.Find("Joystick")?.GetComponent<RectTransform>();
            if (stick == null || frame < 20) return;
            var c = stick.ScreenRect.Center;
            var phase = frame == 20 ? TouchPhase.Began : TouchPhase.Moved;
            world.Input.SetTouches(new[] { new Touch(1, c + new Vector2(40f, -55f), Vector2.Zero, phase) });
            return;
        }
        if (shot == "fallen")
        {
            if (frame == 20) player.GameObject.GetComponent<PlayerHealther>()?.TakeBlow(new Blow(null, 100000f, player.Position));
            return;
        }
        if (frame == 20) Bring();
        if (foe == null) return;
        var actions = world.Input.Actions;
        if (frame % 35 == 0) actions.Tap(GameAction.Attack);
        var health = player.GameObject.GetComponent<PlayerHealther>();
        // and a blow from the right, where a second animal would have struck from
        var camera = SceneLookup.TaggedTransform(Tags.MainCamera);
        if (frame == lastFrame - 3 && health != null && camera != null)
            health.TakeBlow(new Blow(null, 40f, player.Position + camera.Right * 3f));
    }

    private void Bring()
    {
        var population = SceneLookup.OnTagged<DeathManager>(Tags.GameController);
        var camera = SceneLookup.TaggedTransform(Tags.MainCamera);
        if (population == null || camera == null || player == null) return;
        float most = 0f;
        foreach (var c in population.creatures)
        {
            if (c == null || c.dead) continue;
            float h = c.GetComponent<CreatureHealther>()?.health ?? 0f;
            // at the lens a buffalo, the one a new player meets first; otherwise the biggest there is
            if (shot == "nose" && c.Name.StartsWith("Buffalo", StringComparison.Ordinal)) { foe = c; break; }
            if (h > most && c.type == Creature.Type.Hostile) { most = h; foe = c; }
        }
        if (foe == null) return;
        foe.GameObject.SetActive(true);
        var ahead = camera.Forward;
        ahead.Y = 0f;
        ahead = Vector3.Normalize(ahead);
        var right = Vector3.Cross(Vector3.UnitY, ahead);
        // "nose": right in front of the lens, between the camera and the lion
        var spot = shot == "nose" ? camera.Position + ahead * 2.6f + right * 1.6f : player.Position + ahead * 3.2f + right * 1.2f;
        foe.GetComponent<NavAgent>()?.Warp(world.Ground?.Field?.OnGround(spot.X, spot.Z) ?? spot);
        foe.Transform.Rotation = MathX.LookRotation(-ahead);
        foe.targets.Add(player);
        foe.SetNewTarget(player);
        if (camera.GameObject.GetComponent<RpgCamera>() is { } orbit) orbit.distance = orbit.minDistance;
    }
}
