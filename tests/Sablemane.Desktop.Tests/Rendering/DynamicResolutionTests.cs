using Sablemane.Desktop.Rendering;

namespace Sablemane.Desktop.Tests.Rendering;

public sealed class DynamicResolutionTests
{
    private static DynamicResolution Settled()
    {
        var d = new DynamicResolution();
        // the first frames of a scene build and compile: however slow, they are not judged
        for (int i = 0; i < DynamicResolution.SettleFrames; i++) d.Add(500, 15.7, 0.85f);
        Assert.Equal(0.85f, d.Scale, 3);
        return d;
    }

    private static void Windows(DynamicResolution d, int windows, double ms, float settings = 0.85f, double budget = 15.7)
    {
        for (int i = 0; i < windows * DynamicResolution.Window; i++) d.Add(ms, budget, settings);
    }

    [Fact]
    public void Slow_frames_step_the_scale_down_to_the_floor_and_room_to_spare_brings_it_back_to_the_settings()
    {
        var d = Settled();
        Windows(d, 1, 10);
        Assert.Equal(0.85f, d.Scale, 3);               // quick frames: the settings' scale, never above it

        Windows(d, 1, 19);
        Assert.Equal(0.80f, d.Scale, 3);
        Windows(d, 10, 19);
        Assert.Equal(DynamicResolution.Floor, d.Scale, 3);

        Windows(d, 1, 14);                             // within the budget but without room: stays
        Assert.Equal(DynamicResolution.Floor, d.Scale, 3);
        Windows(d, 1, 8);                              // one calm window is not enough
        Assert.Equal(DynamicResolution.Floor, d.Scale, 3);
        Windows(d, 1, 8);
        Assert.Equal(DynamicResolution.Floor + DynamicResolution.Step, d.Scale, 3);
        Windows(d, 20, 8);
        Assert.Equal(0.85f, d.Scale, 3);

        Windows(d, 3, 19);
        d.Reset();                                     // a new scene: back to the settings' scale, judged afresh
        for (int i = 0; i < DynamicResolution.SettleFrames; i++) d.Add(500, 15.7, 0.85f);
        Assert.Equal(0.85f, d.Scale, 3);
    }

    [Fact]
    public void A_few_slow_frames_in_a_window_do_not_shrink_the_picture_and_a_lowered_setting_wins_at_once()
    {
        var d = Settled();
        for (int i = 0; i < DynamicResolution.Window; i++) d.Add(i % 10 == 0 ? 40 : 10, 15.7, 0.85f);
        Assert.Equal(0.85f, d.Scale, 3);

        d.Add(10, 15.7, 0.5f);
        Assert.Equal(0.5f, d.Scale, 3);                // the player chose less than the floor: theirs holds
        Windows(d, 5, 30, settings: 0.5f);
        Assert.Equal(0.5f, d.Scale, 3);

        d.Add(double.NaN, 15.7, 0.85f);                 // a broken reading is not a slow frame
        d.Add(10, 0, 0.85f);
        Assert.Equal(0.5f, d.Scale, 3);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void Only_a_software_rasteriser_draws_smaller_under_load(string? renderer, bool software) =>
        Assert.Equal(software, RendererKind.IsSoftwareName(renderer));
}
