using System.Globalization;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Camera;
using Sablemane.Game.Core;
using Sablemane.Game.Missions;
using Sablemane.Game.QuestChain;
using Sablemane.Game.Controls;

namespace Sablemane.Game.Player;

/// <summary>
/// Drives the player's animal: the stick becomes a camera-relative move direction, walking or running
/// speed is handed to the movement body, attacks and death start their animations and sounds, and
/// running into a quest item collects it.
/// </summary>
public sealed class CustomCharacterController : BaseCharacterController
{
    public int attack = 1;
    public List<AudioClip?> attackSounds = new() { null, null, null, null };
    public List<AudioClip?> deathSounds = new();
    public AudioClip? looseSound;
    public AudioClip? collectSound;
    public GameObject? deathPanel;
    public QuestManager? quester;
    public GameObject? collectPrefab;
    public ParticleEffect? collect;
    public UiImage? runWalkImage;
    public Picture? walkSprite, runSprite;
    public Transform? playerCamera;
    public RpgCamera? orbit;
    public StrikeLunge? lunge;
    public float _walkSpeed = 4f;
    public float _runSpeed = 10f;
    public float damage;

    public bool walk { get; set; } = true;

    public float walkSpeed { get => _walkSpeed; set => _walkSpeed = MathF.Max(0f, value); }
    public float runSpeed { get => _runSpeed; set => _runSpeed = MathF.Max(0f, value); }

    // Found before the first frame rather than when created: the model is a child, and children wake
    // after their parent, so at creation none is active yet (and of the lion and the lioness only the
    // chosen one is active once the scene is awake).
    private Animator? anim;
    private Animator? Anim => anim ?? Animator;

    protected override void OnStart()
    {
        anim = GetComponentInChildren<Animator>();
        walkSpeed = _walkSpeed;
        runSpeed = _runSpeed;
        playerCamera = SceneLookup.TaggedTransform(World, Tags.MainCamera);
        orbit = playerCamera?.GameObject.GetComponent<RpgCamera>();
        lunge ??= GetComponent<StrikeLunge>();
        walk = true;
        if (collectPrefab != null)
        {
            var copy = World.Instantiate(collectPrefab);
            collect = copy.GetComponent<ParticleEffect>() ?? copy.GetComponentInChildren<ParticleEffect>(includeInactive: true);
        }
        quester = SceneLookup.OnTagged<QuestManager>(World, Tags.GameController);
    }

    // share of the way from the body's velocity to the lunge's taken each physics step
    private const float LungeGrip = 0.35f;

    public float GetTargetSpeed() => walk ? walkSpeed : runSpeed;

    protected override Vector3 CalcDesiredVelocity()
    {
        Speed = GetTargetSpeed();
        if (lunge != null && lunge.Carry(out var pounce))
        {
            // a lunge is a committed leap: the body takes its speed and line almost at once, not at the
            // easy swing and gain of a run
            Speed = MathF.Max(Speed, pounce.Length());
            if (Movement != null)
            {
                var v = Movement.Velocity;
                var flat = Vector3.Lerp(new Vector3(v.X, 0f, v.Z), pounce, LungeGrip);
                Movement.Velocity = new Vector3(flat.X, v.Y, flat.Z);
            }
            return pounce;
        }
        return MoveDirection * Speed;
    }

    protected override void HandleInput()
    {
        var stick = World.Input.Actions.Move;
        var move = MathX.ClampMagnitude(new Vector3(stick.X, 0f, stick.Y), 1f);
        Jump = World.Input.Actions.Held(GameActions.Jump);
        if (playerCamera != null)
        {
            // the orbit camera says which heading the keys steer by while it turns by itself
            Vector3 forward = orbit != null && orbit.Enabled ? orbit.SteeringFor(stick) : playerCamera.Forward;
            forward.Y = 0f;
            if (forward.LengthSquared() > 1e-8f)
                move = Vector3.Transform(move, MathX.LookRotation(Vector3.Normalize(forward)));
        }
        MoveDirection = MathX.ClampMagnitude(move, 1f);
        // a lunge turns the lion to face what it goes for
        if (lunge != null && lunge.Facing(out var toPrey)) MoveDirection = toPrey;
    }

    protected override void Animate()
    {
        if (Anim == null || Movement == null) return;
        Anim.SetFloat("Forward", MathX.InverseLerp(0f, runSpeed, Movement.ForwardSpeed), 0.1f, World.Clock.DeltaTime);
        Anim.SetBool("Grounded", Movement.IsGrounded);
    }

    public void ChangeWalk()
    {
        walk = !walk;
        if (runWalkImage != null) runWalkImage.Picture = walk ? walkSprite : runSprite;
    }

    public void Attack()
    {
        // a fallen animal does not strike, whoever asks
        if (!Enabled || Anim == null) return;
        if (Anim.GetInteger("Attack") != 0) return;
        Anim.SetInteger("Attack", attack <= 2 ? 1 : World.Random.Range(1, attack));
        Sounds.PlayRandom(sounder, attackSounds, 1f);
        lunge?.Begin();
    }

    public void Death()
    {
        Anim?.SetInteger("Death", World.Random.Range(1, 3));
        Sounds.PlayRandom(sounder, deathSounds);
        Invoke(nameof(EnableDeathPanel), 2f);
        Enabled = false;
    }

    public void EnableDeathPanel()
    {
        // a mission that ran out of time ends on its failure panel, whether the fall came just before
        // the limit or after it: the death panel would stand over it and offer a way out of its own
        if (GamePlayManager.instance is { failed: true }) return;
        deathPanel?.SetActive(true);
        Sounds.Play(sounder, looseSound, 1f);
    }

    public int RandomDamage() => (int)World.Random.Range(5.9f * damage, 6.1f * damage);

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.GameObject;
        if (item.Tag != Tags.Collect) return;
        Sounds.Play(sounder, collectSound);
        quester?.KilledEnemy(item.Name);
        RunStats.Of(World).ItemsCollected++;
        if (collect != null)
        {
            var animated = item.GetComponentInChildren<Animator>();
            collect.Transform.Position = animated?.Transform.Position ?? item.Transform.Position;
            collect.Play();
        }
        item.SetActive(false);
    }

    internal static string FormatNumber(float v) => v.ToString(CultureInfo.InvariantCulture);
}
