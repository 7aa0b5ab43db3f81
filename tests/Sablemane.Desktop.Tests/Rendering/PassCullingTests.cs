using Sablemane.Desktop.Rendering;

namespace Sablemane.Desktop.Tests.Rendering;

public sealed class PassCullingTests
{
    /// <summary>GL's two culling switches as a pass leaves them.</summary>
    private sealed class Switches : IFaceCullingSwitches
    {
        public bool On;
        public bool FrontDropped;
        public int Calls;
        public void Enable() { On = true; Calls++; }
        public void Disable() { On = false; Calls++; }
        public void DropFront(bool front) { FrontDropped = front; Calls++; }
    }

    // Each row is one pass: for each group in draw order, whether its mesh may drop its back faces.
    // The pass that froze the window ended on a two-sided group after a solid one.
    [Theory]
    [InlineData(new[] { true, false })]
    [InlineData(new[] { false, true, false })]
    [InlineData(new[] { true, true, false, false })]
    [InlineData(new[] { true })]
    [InlineData(new[] { false, true })]
    [InlineData(new[] { true, false, true })]
    [InlineData(new bool[0])]
    public void Every_pass_hands_the_window_back_with_the_back_side_dropped_and_culling_off(bool[] groups)
    {
        // as a 3D pass begins: culling off, the back side the one raylib drops
        var gl = new Switches();
        var pass = new PassCulling();
        foreach (bool cullable in groups)
        {
            pass.Want(cullable, gl);
            // a solid group draws with the faces GL calls front dropped (the mirror into render space turns them
            // round); a two-sided one with nothing dropped
            Assert.Equal(cullable, gl.On);
            if (cullable) Assert.True(gl.FrontDropped);
        }
        pass.End(gl);

        Assert.False(gl.FrontDropped, "a side left at front drops every 2D quad drawn after the pass: the HUD and the upscaled scene");
        Assert.False(gl.On);
    }

    [Fact]
    public void A_pass_of_solids_switches_once_not_at_every_group()
    {
        var gl = new Switches();
        var pass = new PassCulling();
        for (int i = 0; i < 50; i++) pass.Want(true, gl);
        pass.End(gl);
        // on, front, then off and back at the end
        Assert.Equal(4, gl.Calls);
    }
}
