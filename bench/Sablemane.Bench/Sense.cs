using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>Listens on an animal's trigger volume the way a creature's senses do: counts who is near, ignoring its own body.</summary>
internal sealed class Sense : Component
{
    public int Near, Enters;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.Transform == Transform.Parent) return;
        Near++;
        Enters++;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.Transform == Transform.Parent) return;
        Near--;
    }
}
