namespace Sablemane.Engine;

public sealed class RenderSettings
{
}
