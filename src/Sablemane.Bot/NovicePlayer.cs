using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Player;
using Sablemane.Game.Controls;

namespace Sablemane.Game.Bot;

/// <summary>
/// A newcomer at the keyboard, for measuring whether the hunt can be learnt: it presses the eight
/// directions of the move keys by what it sees on screen (the camera's view), never touches the
/// mouse, aims only roughly (the heading it steers to wanders up to <see cref="AimNoise"/> degrees
/// either side) and acts on what it saw a quarter of a second late. It heads for the hunting ground,
/// then for the nearest animal of the kind the mission asks for, and presses attack when one is close
/// ahead. It knows where the animals are only as a player sees them on the screen and the map.
/// Call <see cref="BeforeFrame"/> before each world step.
/// </summary>
public sealed class NovicePlayer
{
    /// <summary>Seconds between seeing something and the hands doing something about it.</summary>
    public const float ReactionDelay = 0.25f;

    /// <summary>Degrees either side of the true heading that the newcomer's aim strays.</summary>
    public const float AimNoise = 15f;

    /// <summary>How near and how far off the lion's facing an animal is "close ahead", so attack is pressed.</summary>
    public const float StrikeDistance = 3f;
    public const float StrikeHalfAngle = 45f;

    // an animal farther than this is a speck on the screen; the newcomer goes by the map's hunting ground
    private const float SightRange = 80f;
    private const float PressEvery = 0.35f;

    private readonly World world;
    private readonly GameRandom random;
    private readonly CareerPlay career;
    // a quarter of a second of frames at up to a thousand frames a second
    private readonly Decision[] pending = new Decision[256];
    private int pendingStart, pendingCount;

    private readonly BotScene scene = new();
    private Transform? player => scene.Player;
    private CustomCharacterController? controller => scene.Controller;
    private Transform? camera => scene.Camera;
    private bool setRunning;
    private float aimError, nextAimChange;
    private int sector;
    private float nextPress;
    // held up against a trunk or a rock, a person steps to one side for a moment
    private readonly StuckDetour unstuck = new(patience: 3f, detourSeconds: 1.5f);

    private struct Decision
    {
        public float At;
        public Vector2 Keys;
        public bool Attack;
    }

    /// <summary>Whether the newcomer switches the automatic attack off first and strikes only by the key.</summary>
    public bool StrikesByHand { get; init; }

    public NovicePlayer(World world, int seed)
    {
        this.world = world;
        random = new GameRandom(seed);
        career = new CareerPlay(world);
    }

    public CareerPlay Career => career;
    public int AttacksPressed { get; private set; }
    public int Restarts { get; private set; }

    public void BeforeFrame()
    {
        var input = world.Input.Actions;
        input.SetMove(Vector2.Zero);
        input.Set(GameActions.Attack, false);
        input.Set(GameActions.Jump, false);
        if (!FindScene() || player == null) return;
        if (career.HandlePanels()) { pendingCount = 0; return; }
        if (!setRunning)
        {
            // a newcomer finds the run key at once and keeps running
            input.Tap(GameActions.RunWalk);
            setRunning = true;
        }
        if (StrikesByHand && world.Prefs.GetInt(PrefKeys.AutoAttackInGame) == 1)
        {
            // its button shows it on; one press turns it off
            input.Tap(GameActions.AutoAttack);
        }
        if (controller is { Enabled: false })
        {
            pendingCount = 0;
            PressTryAgain();
            return;
        }

        float now = world.Clock.Time;
        Decide(now);
        // the hands act on what the eyes saw a moment ago
        Decision act = default;
        bool any = false;
        while (pendingCount > 0 && pending[pendingStart].At <= now - ReactionDelay)
        {
            var d = pending[pendingStart];
            // a press seen in frames the hands skip over is still made
            act.Attack |= d.Attack;
            act.Keys = d.Keys;
            any = true;
            pendingStart = (pendingStart + 1) % pending.Length;
            pendingCount--;
        }
        if (any) lastKeys = act.Keys;
        input.SetMove(lastKeys);
        if (act.Attack)
        {
            input.Set(GameActions.Attack, true);
            AttacksPressed++;
        }
    }

    private Vector2 lastKeys;

    private void Decide(float now)
    {
        Vector3 me = player!.Position;
        string? wanted = career.WantedName();
        Creature? prey = wanted != null ? scene.NearestNamed(me, wanted, SightRange, out _) : null;
        Vector3? goal = prey?.Transform.Position ?? (wanted != null ? career.WhereToLook(me) : null);
        var decision = new Decision { At = now };
        if (goal is { } g)
        {
            var to = Unstuck(me, g, now) - me;
            to.Y = 0f;
            if (to.LengthSquared() > 0.25f)
            {
                if (now >= nextAimChange)
                {
                    aimError = random.Range(-AimNoise, AimNoise);
                    nextAimChange = now + random.Range(0.6f, 1.4f);
                }
                decision.Keys = KeysToward(RotateFlat(Vector3.Normalize(to), aimError));
            }
            if (prey != null && now >= nextPress && CloseAhead(me, prey.Transform.Position))
            {
                decision.Attack = true;
                nextPress = now + PressEvery;
            }
        }
        if (pendingCount == pending.Length)
        {
            pendingStart = (pendingStart + 1) % pending.Length;
            pendingCount--;
        }
        pending[(pendingStart + pendingCount) % pending.Length] = decision;
        pendingCount++;
    }

    private bool CloseAhead(Vector3 me, Vector3 prey)
    {
        var to = prey - me;
        to.Y = 0f;
        if (to.Length() > StrikeDistance) return false;
        var facing = player!.Forward;
        facing.Y = 0f;
        return to.LengthSquared() < 1e-6f || MathX.Angle(facing, to) <= StrikeHalfAngle;
    }

    /// <summary>Which of the eight key directions points nearest the heading on screen, held a little past the halfway mark.</summary>
    private Vector2 KeysToward(Vector3 heading)
    {
        Vector3 view = camera != null ? camera.Forward : Vector3.UnitZ;
        view.Y = 0f;
        if (view.LengthSquared() < 1e-6f) view = Vector3.UnitZ;
        var local = Vector3.Transform(heading, Quaternion.Inverse(MathX.LookRotation(Vector3.Normalize(view))));
        float angle = MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg;
        float off = angle - sector * 45f;
        off -= 360f * MathF.Floor((off + 180f) / 360f);
        if (MathF.Abs(off) > 30f) sector = (int)MathF.Round(angle / 45f);
        float a = sector * 45f * MathX.Deg2Rad;
        float x = MathF.Round(MathF.Sin(a)), y = MathF.Round(MathF.Cos(a));
        return new Vector2(x, y);
    }

    private static Vector3 RotateFlat(Vector3 v, float degrees)
    {
        float r = degrees * MathX.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c + v.Z * s, 0f, -v.X * s + v.Z * c);
    }

    private Vector3 Unstuck(Vector3 me, Vector3 goal, float now) => unstuck.Next(me, goal, 2f, now, out _);

    private void PressTryAgain()
    {
        if (PanelTaps.TryAgain(world)) Restarts++;
    }

    private bool FindScene()
    {
        if (!scene.Find(world, out bool fresh)) return false;
        if (fresh)
        {
            setRunning = false;
            pendingCount = 0;
            lastKeys = Vector2.Zero;
        }
        return true;
    }
}
