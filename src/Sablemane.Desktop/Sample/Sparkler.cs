using Sablemane.Engine;

namespace Sablemane.Desktop.Sample;

/// <summary>Plays its object's particle effect every few seconds, so a still sample shows particles too.</summary>
public sealed class Sparkler : Component
{
    public float Every { get; set; } = 2f;
    private float next;

    protected override void OnUpdate()
    {
        if (World.Clock.Time < next) return;
        next = World.Clock.Time + Every;
        GameObject.GetComponent<ParticleEffect>()?.Play();
    }
}
