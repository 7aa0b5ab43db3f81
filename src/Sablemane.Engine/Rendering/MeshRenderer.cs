namespace Sablemane.Engine;

/// <summary>
/// Draws a mesh at its object's transform with one material per mesh (the first of <see cref="Materials"/>;
/// swapping the list's entries is how skins are changed). Drawn while enabled and active.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public List<Material> Materials { get; set; } = new();

    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value == null) { Materials.Clear(); return; }
            if (Materials.Count == 0) Materials.Add(value); else Materials[0] = value;
        }
    }

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Scenery that never moves; the host may merge or batch it.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Drawn only when the camera is nearer than this (0: always, subject to the quality's draw distance).</summary>
    public float MaxDrawDistance { get; set; }

    /// <summary>A coarser mesh of the same shape, drawn instead of <see cref="Mesh"/> once the camera is farther than <see cref="LodDistance"/> from the renderer's bounds.</summary>
    public Mesh? LodMesh { get; set; }

    /// <summary>Where <see cref="LodMesh"/> takes over (0: never).</summary>
    public float LodDistance { get; set; }

    /// <summary>Whatever the drawing host keeps for this renderer (its cached matrix and bounds); the engine never reads it. A copied renderer starts with its original's, so a host checks whose it is.</summary>
    public object? HostData { get; set; }

    internal int RegistryIndex = -1;

    internal override void SystemEnable() => World.Drawables.Add(this);
    internal override void SystemDisable() => World.Drawables.Remove(this);
}
