namespace Sablemane.Engine;

public sealed class InputState
{
    internal void BeginFrame() { }
    internal void EndFrame() { }
    internal void ResetForScene() { }
}
