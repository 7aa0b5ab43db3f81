/*
 * Checks that a controller finds and drives the right body, animator and audio source when a
 * subclass skips its base calls, when the body comes late and when the whole object is copied.
 * Each test builds a world, sets the controller's inputs, lets Run step the world for a while and
 * then looks at the links and the motion.
 */
using System.Numerics;
using static Sablemane.Engine.Tests.Movement.MovementFixture;

namespace Sablemane.Engine.Tests.Movement;

public class BaseCharacterControllerTests
{
    /// <summary>A game controller that forgets to call its base in every hook it overrides.</summary>
    private sealed class CarelessController : TestController
    {
        public bool WasCreated, WasStarted;
        /// <summary>
        /// The flags show that these hooks really ran, so the parts found later cannot be put down
        /// to a base version having run in their place.
        /// </summary>
        protected internal override void OnCreate() => WasCreated = true;
        protected internal override void OnStart() => WasStarted = true;
        protected internal override void OnEnable() { }
    }

    [Fact]
    public void A_subclass_that_skips_its_base_calls_still_finds_its_parts_moves_and_turns()
    {
        var w = new World();
        Physics.PhysicsFixture.Ground(w);
        var go = w.CreateObject("lion", new Vector3(10, 0, 10));
        // The animator goes on a child object while body and sound source sit beside the
        // controller, so the search for it has to look below the controller's own object.
        var model = w.CreateObject("model", Vector3.Zero, go.Transform);
        var animator = model.AddComponent<Animator>();
        var source = go.AddComponent<AudioSource>();
        var body = go.AddComponent<CharacterMovement>();
        var ctl = go.AddComponent<CarelessController>();
        ctl.Stick = Vector3.UnitX;
        ctl.WantedSpeed = 4f;

        Run(w, 1f);

        Assert.True(ctl.WasCreated && ctl.WasStarted);
        Assert.Same(body, ctl.Movement);
        Assert.Same(animator, ctl.Animator);
        Assert.Same(source, ctl.sounder);
        Assert.Equal(4f, FlatSpeed(body), 2);
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 2);
        Assert.True(ctl.Animations > 0);
    }

    [Fact]
    public void A_body_added_after_the_controller_is_still_driven_by_it()
    {
        var w = new World();
        var go = w.CreateObject("lion");
        var ctl = go.AddComponent<TestController>();
        // There is no body to find yet, so the link checked below has to be made after the
        // controller was added.
        Assert.Null(ctl.Movement);
        var body = go.AddComponent<CharacterMovement>();
        ctl.Stick = Vector3.UnitZ;

        Run(w, 1f);

        Assert.Same(body, ctl.Movement);
        // This test sets no WantedSpeed, so the 4 has to come from a default.
        Assert.Equal(4f, body.ForwardSpeed, 2);
    }

    [Fact]
    public void A_copied_animal_is_driven_by_its_own_controller_and_hears_none_of_the_originals_listeners()
    {
        var (w, body, ctl) = Scene();
        int originalJumps = 0;
        body.Jumped += () => originalJumps++;
        Run(w, 0.2f);

        var copy = w.Instantiate(body.GameObject, new Vector3(20, 0, 20), Quaternion.Identity);
        var copyBody = copy.GetComponent<CharacterMovement>()!;
        var copyCtl = copy.GetComponent<TestController>()!;
        int copyJumps = 0;
        copyBody.Jumped += () => copyJumps++;
        copyCtl.Stick = Vector3.UnitZ;
        copyCtl.JumpButton = true;
        Run(w, 1f);

        Assert.Same(copyBody, copyCtl.Movement);
        Assert.Equal(4f, FlatSpeed(copyBody), 2);
        // The original's stick was left alone. If the copied controller still drove the original
        // body, that body would have left (32, 0, 32).
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(new Vector3(32, 0, 32), body.Transform.Position);
        // The copy's button stays down for the whole second and still gives a single jump, heard
        // only by the copy's own listener.
        Assert.Equal((0, 1), (originalJumps, copyJumps));
        Assert.True(copyBody.Transform.Position.Z > 22f);
    }
}
