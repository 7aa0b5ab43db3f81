namespace Sablemane.Engine;

/// <summary>
/// The ground of a scene. Physics tests lines against it, movement and navigation stand on it.
/// The mesh the player sees is built separately by the scene (chunks of <see cref="MeshRenderer"/>).
/// </summary>
public sealed class Terrain : Component
{
    public HeightField? Field { get; set; }

    /// <summary>World height of water surfaces; ground below it counts as water (not walkable). NaN for none.</summary>
    public float WaterLevel { get; set; } = float.NaN;

    internal override void SystemEnable() => World.Ground = this;

    internal override void SystemDisable()
    {
        if (World.Ground == this) World.Ground = null;
    }

    public float SampleHeight(float x, float z) => Field?.SampleHeight(x, z) ?? Transform.Position.Y;
}
