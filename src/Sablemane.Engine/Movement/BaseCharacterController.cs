using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// The part of a character controller the engine owns: it holds what the player asks for (a move
/// direction, a held jump, a speed) and hands it to the <see cref="CharacterMovement"/> on its object.
/// <para>Each frame, in this order: <see cref="HandleInput"/>, turning the body toward
/// <see cref="MoveDirection"/>, <see cref="Animate"/>. Each fixed step the body calls
/// <see cref="CalcDesiredVelocity"/> and takes <see cref="Speed"/> as its top speed. While this component
/// is disabled none of that happens: no input is read, no speed reaches the body (it brakes to a stop)
/// and nothing is animated.</para>
/// <para>The per-frame call is sealed and the finding of the body, animator and audio source happens in
/// the engine's own created hook, so a game subclass that overrides its created or start calls without
/// calling base, or forgets to, still moves; game code goes in the three overridable steps.</para>
/// </summary>
public abstract class BaseCharacterController : Component
{
    /// <summary>The object's own audio source, taken when the component is created.</summary>
    public AudioSource? sounder;

    /// <summary>Played once on <see cref="sounder"/> when a jump starts.</summary>
    public AudioClip? jumpSound;

    private Vector3 moveDirection;
    private float speed = 5f;

    /// <summary>Where the character should go, clamped to length 1 when set.</summary>
    public Vector3 MoveDirection
    {
        get => moveDirection;
        set => moveDirection = float.IsFinite(value.X + value.Y + value.Z) ? MathX.ClampMagnitude(value, 1f) : Vector3.Zero;
    }

    /// <summary>Whether the jump input is held.</summary>
    public bool Jump { get; set; }

    /// <summary>Speed the body may reach; handed to it every fixed step.</summary>
    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }

    /// <summary>The movement body on this object, found when the controller is created (or when the body is).</summary>
    public CharacterMovement? Movement { get; internal set; }

    /// <summary>The animator on this object or its children, found when the controller is created.</summary>
    public Animator? Animator { get; private set; }

    /// <summary>Reads the player's input into <see cref="MoveDirection"/> and <see cref="Jump"/>. Called each frame.</summary>
    protected virtual void HandleInput() { }

    /// <summary>Writes animation parameters from the body's state. Called each frame after input and turning.</summary>
    protected virtual void Animate() { }

    /// <summary>The velocity the body should move toward this fixed step; only its horizontal part is used.</summary>
    protected internal virtual Vector3 CalcDesiredVelocity() => moveDirection * speed;

    internal override void SystemCreate()
    {
        sounder = GetComponent<AudioSource>() ?? sounder;
        var body = GetComponent<CharacterMovement>();
        if (body != null)
        {
            Movement = body;
            body.Controller = this;
        }
        Animator = GetComponentInChildren<Animator>();
    }

    // Sealed so a subclass cannot drop the turning or reorder the steps; see the class notes.
    protected internal sealed override void OnUpdate()
    {
        HandleInput();
        var body = Movement;
        if (body != null && body.IsRunning) body.TurnToward(moveDirection, World.Clock.DeltaTime);
        Animate();
    }

    internal void JumpStarted()
    {
        if (jumpSound != null) sounder?.PlayOneShot(jumpSound);
    }
}
