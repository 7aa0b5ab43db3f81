namespace Sablemane.Engine;

public sealed class AudioSystem
{
    internal void EndFrame() { }
}
