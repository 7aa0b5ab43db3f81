using System.Numerics;
using static Sablemane.Engine.Tests.Movement.MovementFixture;

namespace Sablemane.Engine.Tests.Movement;

public class JumpTests
{
    /// <summary>
    /// Holds the jump button for <paramref name="holdSeconds"/>, then lets go; returns the highest the feet
    /// got. Frames here are one fixed step each, and input read in one frame reaches the body in the
    /// fixed step of the next, so a hold of 0.02 is exactly the one step that jumps.
    /// </summary>
    private static float Jump(World w, CharacterMovement body, TestController ctl, float holdSeconds, float watchSeconds = 2f)
    {
        float ground = body.Transform.Position.Y, peak = ground;
        int held = (int)MathF.Round(holdSeconds / 0.02f);
        int watch = (int)MathF.Round(watchSeconds / 0.02f);
        for (int i = 0; i < held + watch; i++)
        {
            ctl.JumpButton = i < held;
            w.Step(0.02f);
            peak = MathF.Max(peak, body.Transform.Position.Y);
        }
        return peak - ground;
    }

    private static (World, CharacterMovement, TestController, Func<int>) Standing()
    {
        var (w, body, ctl) = Scene();
        int jumps = 0;
        body.Jumped += () => jumps++;
        Run(w, 0.2f);
        Assert.True(body.IsGrounded);
        return (w, body, ctl, () => jumps);
    }

    [Fact]
    public void A_tap_jumps_the_base_height_and_lands_again()
    {
        var (w, body, ctl, jumps) = Standing();

        float height = Jump(w, body, ctl, holdSeconds: 0.02f);

        Assert.Equal(1.5f, height, 1);
        Assert.InRange(height, 1.47f, 1.53f);
        Assert.Equal(1, jumps());
        Assert.True(body.IsGrounded);
        Assert.False(body.IsJumping);
        Assert.Equal(0f, body.Transform.Position.Y);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void Holding_longer_jumps_higher_up_to_the_extra_jump_time(float hold)
    {
        var (w, body, ctl, _) = Standing();
        float shorter = Jump(w, body, ctl, hold / 2f);
        Run(w, 0.5f);
        float longer = Jump(w, body, ctl, hold);

        Assert.True(longer > shorter + 0.05f, $"{hold}s: {longer} should beat {shorter}");
        Assert.True(shorter > 1.55f);
    }

    [Fact]
    public void Holding_past_the_extra_jump_time_adds_nothing_more()
    {
        var (w, body, ctl, _) = Standing();
        float full = Jump(w, body, ctl, 0.6f);
        Run(w, 0.5f);
        float held = Jump(w, body, ctl, 1.5f);

        Assert.Equal(full, held, 2);
        Assert.True(full > 2.5f);
    }

    [Fact]
    public void A_held_button_jumps_once_and_letting_go_allows_the_next()
    {
        var (w, body, ctl, jumps) = Standing();
        ctl.JumpButton = true;
        Run(w, 3f);
        Assert.Equal(1, jumps());
        Assert.True(body.IsGrounded);

        ctl.JumpButton = false;
        w.Step(Frame);
        w.Step(Frame);
        ctl.JumpButton = true;
        Run(w, 0.1f);
        Assert.Equal(2, jumps());
    }

    [Fact]
    public void There_is_no_jump_in_the_air()
    {
        var (w, body, ctl) = Scene(at: new Vector3(32, 8, 32));
        int jumps = 0;
        body.Jumped += () => jumps++;
        float lastY = body.Transform.Position.Y;
        ctl.JumpButton = true;
        Run(w, 0.3f, () =>
        {
            Assert.True(body.Transform.Position.Y <= lastY);
            lastY = body.Transform.Position.Y;
        });
        ctl.JumpButton = false;
        Run(w, 0.1f);
        ctl.JumpButton = true;
        Run(w, 0.2f);

        Assert.Equal(0, jumps);
        Assert.False(body.IsGrounded);
    }

    [Theory]
    [InlineData(0.10f, 1)] // pressed just before landing: it jumps on touching down
    [InlineData(0.30f, 0)] // pressed too early: held too long by the time it lands
    public void A_press_shortly_before_landing_still_jumps(float earlySeconds, int expected)
    {
        // one drop to learn when the body lands, then the same drop with the button pressed early
        int LandingStep()
        {
            var (w0, b0, _) = Scene(at: new Vector3(32, 3, 32));
            for (int i = 1; ; i++)
            {
                w0.Step(0.02f);
                if (b0.IsGrounded) return i;
            }
        }
        int landing = LandingStep();
        var (w, body, ctl) = Scene(at: new Vector3(32, 3, 32));
        int jumps = 0;
        body.Jumped += () => jumps++;
        int pressAt = landing - (int)MathF.Round(earlySeconds / 0.02f);
        for (int i = 1; i <= landing + 5; i++)
        {
            ctl.JumpButton = i >= pressAt;
            w.Step(0.02f);
        }

        Assert.Equal(expected, jumps);
    }

    [Fact]
    public void Each_jump_plays_the_jump_sound_once_on_the_own_audio_source()
    {
        var (w, body, ctl) = Scene();
        var source = body.GameObject.AddComponent<AudioSource>();
        var later = w.CreateObject("lioness").AddComponent<TestController>(); // no body, no source: nothing to play on
        ctl.jumpSound = new AudioClip("jump", new SoundDescription(SoundKind.Jump, 300f, 0.3f));
        Run(w, 0.2f);
        // the controller was created before the source was added: it keeps what it had
        Assert.Null(ctl.sounder);
        ctl.sounder = source;
        int jumps = 0;
        body.Jumped += () => jumps++;

        Jump(w, body, ctl, 0.02f);
        Jump(w, body, ctl, 0.3f);

        var backend = (HeadlessAudioBackend)w.Audio.Backend;
        Assert.Equal(2, jumps);
        Assert.Equal(2, backend.CountOf("jump"));
        Assert.Null(later.sounder);
    }
}
