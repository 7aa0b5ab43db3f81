using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Creatures;

/// <summary>Lowers a dead creature into the ground for a second, then takes it out of the scene.</summary>
public sealed class Sinking : Component
{
    public Vector3 speed = new(0f, -1f, 0f);

    protected override void OnEnable() => Invoke(nameof(DisableObject), 1f);

    protected override void OnUpdate() => Transform.Translate(speed * World.Clock.DeltaTime);

    public void DisableObject()
    {
        Enabled = false;
        GameObject.SetActive(false);
    }
}
