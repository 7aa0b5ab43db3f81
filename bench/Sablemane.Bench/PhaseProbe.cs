using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>One edge of the phase split; see <see cref="PhaseClock"/>. Must be the first or the last component made in its world.</summary>
internal sealed class PhaseProbe : Component
{
    public PhaseClock? Clock;
    public bool Leading;

    protected internal override void OnFixedUpdate()
    {
        if (Leading) Clock?.FixedBegin();
        else Clock?.FixedEnd();
    }

    protected internal override void OnUpdate()
    {
        if (Leading) Clock?.UpdateBegin();
        else Clock?.UpdateEnd();
    }

    protected internal override void OnLateUpdate()
    {
        if (Leading) Clock?.LateBegin();
        else Clock?.LateEnd();
    }
}
