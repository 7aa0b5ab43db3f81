using Raylib_cs;

namespace Sablemane.Desktop.Rendering;

/// <summary>The two face-culling switches of GL that a pass turns: culling on or off, and which side it drops.</summary>
internal interface IFaceCullingSwitches
{
    void Enable();
    void Disable();
    /// <summary>Drops the faces GL sees as front (<c>true</c>) or as back (<c>false</c>).</summary>
    void DropFront(bool front);
}

/// <summary>
/// Face culling through one pass of solid groups. A group whose mesh is wound the way its normals face drops the
/// faces turned from the camera; the mirror into render space turns every outward face round, so those are the
/// faces GL calls front. Whatever the groups asked for on the way, <see cref="End"/> hands GL back as raylib's own
/// drawing expects it, culling off and the back side the dropped one: the interface, the upscaled scene and every
/// other 2D quad are front faces to GL, and a side left at "front" after the pass drops all of them, so the window
/// goes on showing its last picture while the 3D draws, which set their own culling, go on as before.
/// </summary>
internal struct PassCulling
{
    private bool on, frontDropped;

    public void Want(bool cull, IFaceCullingSwitches gl)
    {
        if (cull == on) return;
        on = cull;
        if (!cull)
        {
            gl.Disable();
            return;
        }
        gl.Enable();
        if (!frontDropped)
        {
            gl.DropFront(true);
            frontDropped = true;
        }
    }

    public void End(IFaceCullingSwitches gl)
    {
        if (on) gl.Disable();
        if (frontDropped) gl.DropFront(false);
        on = frontDropped = false;
    }
}

/// <summary>The switches as raylib's GL layer turns them.</summary>
internal sealed class RlglCullingSwitches : IFaceCullingSwitches
{
    public static readonly RlglCullingSwitches Instance = new();
    private const int CullFront = 0, CullBack = 1;

    public void Enable() => Rlgl.EnableBackfaceCulling();
    public void Disable() => Rlgl.DisableBackfaceCulling();
    public void DropFront(bool front) => Rlgl.SetCullFace(front ? CullFront : CullBack);
}
