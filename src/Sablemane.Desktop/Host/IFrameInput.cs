using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>Fills the world's input just before each game step.</summary>
public interface IFrameInput
{
    void Sample(World world);
}
