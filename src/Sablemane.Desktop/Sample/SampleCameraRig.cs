using Sablemane.Engine;

namespace Sablemane.Desktop.Sample;

/// <summary>Lets a person look around the sample: moves with the movement axes, turns with the look axes, stays above the ground.</summary>
public sealed class SampleCameraRig : Component
{
    public float Speed { get; set; } = 14f;
}
