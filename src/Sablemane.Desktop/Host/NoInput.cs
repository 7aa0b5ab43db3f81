using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>No devices: the world's input holds only what the game's own bot puts there.</summary>
public sealed class NoInput : IFrameInput
{
    public void Sample(World world) { }
}
