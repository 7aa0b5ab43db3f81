using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Camera;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Player;
using Sablemane.Game.Controls;

namespace Sablemane.Game.Bot;

/// <summary>
/// Sets up a moment worth a look for a screenshot run (<c>--game-shot NAME --frames N</c>), through the
/// controls and the scene as they are: "fight" brings the biggest animal about to the camera's nose to
/// fight the lion ("nose": right in front of the lens), which strikes back, with a blow landing from the right just before the last frame —
/// the biggest the lion can stand up to until the last frame, so the picture shows a fight and not a fallen lion;
/// "paused" shows the game as it stands when the window has gone to the background; "fallen" the lion's
/// death panel, its one button ready for the keyboard; "touch" a thumb on the on-screen stick; "herd" a few
/// zebras grazing just ahead of the lion, for a close look at their coats and shadows; "side" turns the lion
/// side on to the camera a moment before the last frame, "strike" does so with its strike under way, and
/// "close" stands one animal of the kind <c>--game-kind NAME</c> (a zebra unless told) side on a few metres
/// ahead, for a look at the models at the camera's usual distance.
/// </summary>
public sealed class ShotScript
{
    private readonly World world;
    private readonly string shot;
    private readonly long lastFrame;
    private long frame;
    private Creature? foe;
    private Transform? player;
    private readonly string kind;

    public ShotScript(World world, string shot, long frames, string kind = "Zebra")
    {
        this.world = world;
        this.shot = shot;
        this.kind = kind;
        lastFrame = frames > 0 ? frames : 240;
    }

    public static ShotScript? FromArguments(World world, IReadOnlyDictionary<string, string> args)
    {
        string? shot = GameFlags.Value(args, "--game-shot");
        long.TryParse(GameFlags.Value(args, "--frames"), out long frames);
        string kind = GameFlags.Value(args, "--game-kind") ?? "Zebra";
        return shot is "fight" or "nose" or "paused" or "fallen" or "touch" or "herd" or "side" or "strike" or "close" ? new ShotScript(world, shot, frames, kind) : null;
    }

    public void BeforeFrame()
    {
        frame++;
        player ??= world.FindByTag(Tags.Player)?.Transform;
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
            var stick = world.FindByName("Joystick")?.GetComponent<RectTransform>();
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
        if (shot is "side" or "strike")
        {
            // the strike's lunge is at its reach about a third of a second after the press
            if (shot == "strike" && frame == lastFrame - StrikeFrames) world.Input.Actions.Tap(GameActions.Attack);
            if (frame == lastFrame - TurnFrames) TurnSideOn(player);
            return;
        }
        if (shot == "close")
        {
            if (frame == lastFrame - HerdFrames) BringHerd(kind, 1);
            return;
        }
        if (shot == "herd")
        {
            // late, so that they have not yet taken fright and run by the last frame
            if (frame == lastFrame - HerdFrames) BringHerd();
            return;
        }
        if (frame == BringAt) Bring();
        if (foe == null) return;
        var actions = world.Input.Actions;
        if (frame % 35 == 0) actions.Tap(GameActions.Attack);
        var health = player.GameObject.GetComponent<PlayerHealther>();
        // and a blow from the right, where a second animal would have struck from
        var camera = SceneLookup.TaggedTransform(world, Tags.MainCamera);
        if (frame == lastFrame - 3 && health != null && camera != null)
            health.TakeBlow(new Blow(null, health.health * LastBlowShare, player.Position + camera.Right * 3f));
    }

    // However long the run, the foe comes for the last few seconds, so the picture is of a fight still going.
    private const long FightFrames = 220;

    private long BringAt => Math.Max(20L, lastFrame - FightFrames);

    // With the camera at its nearest behind the lion, a bar higher than this over the ground is above the picture.
    private const float TallestBarInView = 3f;

    // The last blow, as a share of the lion's health: enough to redden the edge, never the one that fells it.
    private const float LastBlowShare = 0.15f;

    // The fight is for a look at a fight, so the foe may take at most this share of the lion's health by the last frame.
    private const float BudgetShare = 0.7f;

    // The slowest a screenshot run is expected to draw; a faster one gives the foe less time to strike.
    private const float SlowestFramesPerSecond = 40f;

    /// <summary>
    /// What a foe is expected to take off the lion by the last frame: a blow after each strike pause (which
    /// runs up to a second longer, by chance), each up to a tenth over its damage.
    /// </summary>
    private float ExpectedLoss(Creature foe)
    {
        float seconds = Math.Max(0L, lastFrame - BringAt) / SlowestFramesPerSecond;
        float damage = foe.damager?.damage ?? 0f;
        float blows = MathF.Ceiling(seconds / (foe.attackSpeed + 0.5f));
        return blows * damage * 1.1f;
    }

    private const long HerdFrames = 6;
    private const long TurnFrames = 3;
    private const long StrikeFrames = 5;

    private void TurnSideOn(Transform animal)
    {
        var camera = SceneLookup.TaggedTransform(world, Tags.MainCamera);
        if (camera == null) return;
        var right = camera.Right;
        right.Y = 0f;
        if (right.LengthSquared() < 1e-6f) return;
        animal.Rotation = MathX.LookRotation(Vector3.Normalize(right));
    }

    private void BringHerd() => BringHerd("Zebra", 5);

    private void BringHerd(string name, int count)
    {
        var population = SceneLookup.OnTagged<DeathManager>(world, Tags.GameController);
        var camera = SceneLookup.TaggedTransform(world, Tags.MainCamera);
        if (population == null || camera == null || player == null) return;
        var ahead = camera.Forward;
        ahead.Y = 0f;
        ahead = Vector3.Normalize(ahead);
        var right = Vector3.Cross(Vector3.UnitY, ahead);
        // a loose group across the view, the nearest a few body lengths off
        ReadOnlySpan<Vector2> places = count == 1 ? stackalloc Vector2[] { new(-2.4f, 5.2f) } : stackalloc Vector2[] { new(-3.5f, 6f), new(2.5f, 7.5f), new(-0.5f, 11f), new(5f, 12f), new(-6f, 13f) };
        int placed = 0;
        foreach (var c in population.creatures)
        {
            if (placed == places.Length) break;
            if (c == null || c.dead || !c.Name.StartsWith(name, StringComparison.Ordinal)) continue;
            c.GameObject.SetActive(true);
            var spot = player.Position + right * places[placed].X + ahead * places[placed].Y;
            c.GetComponent<NavAgent>()?.Warp(world.Ground?.Field?.OnGround(spot.X, spot.Z) ?? spot);
            // side on, the way a grazing herd shows its stripes
            c.Transform.Rotation = MathX.LookRotation(placed % 2 == 0 ? right : -right);
            placed++;
        }
    }

    private void Bring()
    {
        var population = SceneLookup.OnTagged<DeathManager>(world, Tags.GameController);
        var camera = SceneLookup.TaggedTransform(world, Tags.MainCamera);
        if (population == null || camera == null || player == null) return;
        var lion = player.GameObject.GetComponent<PlayerHealther>();
        float budget = lion == null ? float.MaxValue : lion.currentHealth * BudgetShare - lion.health * LastBlowShare;
        float most = 0f, weakest = float.MaxValue;
        Creature? fallback = null;
        foreach (var c in population.creatures)
        {
            if (c == null || c.dead) continue;
            var healther = c.GetComponent<CreatureHealther>();
            float h = healther?.health ?? 0f;
            // at the lens a buffalo, the one a new player meets first
            if (shot == "nose" && c.Name.StartsWith("Buffalo", StringComparison.Ordinal)) { foe = c; break; }
            if (c.type != Creature.Type.Hostile) continue;
            // otherwise the biggest the lion lives through at its level; a fresh lion meets smaller game than a seasoned one
            float loss = ExpectedLoss(c);
            if (loss < weakest) { weakest = loss; fallback = c; }
            bool barInView = (healther?.bar?.Transform.LocalPosition.Y ?? 0f) <= TallestBarInView;
            if (h > most && loss <= budget && barInView) { most = h; foe = c; }
        }
        if (shot != "nose") foe ??= fallback;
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
