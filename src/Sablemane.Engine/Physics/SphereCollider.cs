namespace Sablemane.Engine;

/// <summary>A ball; a non-uniform scale grows it by its largest axis so it never shrinks inside what is drawn.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius { get => radius; set { radius = MathF.Max(0f, value); Changed(); } }

    internal override LocalShape Describe() => LocalShape.Sphere(Center, radius);
}
