/*
 * Checks which quality level a window starts with, judged by its size alone.
 */
using Sablemane.Desktop.Host;

namespace Sablemane.Desktop.Tests.Host;

public sealed class RenderOverridesTests
{
    /// <summary>
    /// Exactly 1280 by 720 still gets the usual level; one more column, 1281, is enough to drop it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, RenderOverrides.RenderSettingsDefaultQuality)]
    [InlineData(800, 600, RenderOverrides.RenderSettingsDefaultQuality)]
    [InlineData(1920, 1080, RenderOverrides.LargeWindowQuality)]
    [InlineData(1281, 720, RenderOverrides.LargeWindowQuality)]
    [InlineData(16384, 16384, RenderOverrides.LargeWindowQuality)]
    public void A_window_larger_than_720p_starts_at_the_cheaper_level(int width, int height, int expected)
    {
        Assert.Equal(expected, RenderOverrides.DefaultQuality(width, height));
        // Lower numbers are cheaper levels, so the large window's level must be the smaller.
        Assert.True(RenderOverrides.LargeWindowQuality < RenderOverrides.RenderSettingsDefaultQuality);
    }
}
