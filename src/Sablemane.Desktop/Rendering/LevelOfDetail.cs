using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Which mesh a renderer is drawn with from where the camera stands: its own, its coarser one once the
/// camera is far enough from its bounds, or none when it would cover less than a pixel. This machine pays
/// for every vertex, so nothing that cannot be seen, or seen in detail, should reach it.
/// </summary>
public static class LevelOfDetail
{
    /// <summary>Under this many pixels of projected radius a thing is a speck that only flickers; it is not drawn.</summary>
    public const float MinPixelRadius = 0.5f;

    /// <summary>A caster narrower than this many shadow texels across its radius leaves no shadow worth the triangles.</summary>
    public const float MinShadowTexels = 2.5f;

    /// <summary>
    /// The mesh for a view, <paramref name="distance"/> from the eye to the bounds' centre; null when too
    /// small to see. <paramref name="focalPixels"/> is the view's pixels per unit at one unit away (0: no size test).
    /// </summary>
    public static Mesh? ForView(MeshRenderer r, float distance, float radius, float focalPixels)
    {
        if (focalPixels > 0f && radius * focalPixels < MinPixelRadius * MathF.Max(distance, 1e-3f)) return null;
        return Coarse(r, distance, radius) ? r.LodMesh : r.Mesh;
    }

    /// <summary>
    /// The mesh the sun's shadow is drawn with, by the main view's distance so a shadow always matches the body
    /// it falls from; its outline stand-in when it has one. Null when too thin for the shadow map.
    /// </summary>
    public static Mesh? ForShadow(MeshRenderer r, float distance, float radius, float texelWorld)
    {
        if (radius < MinShadowTexels * texelWorld) return null;
        var mesh = Coarse(r, distance, radius) ? r.LodMesh! : r.Mesh;
        return mesh?.ShadowMesh ?? mesh;
    }

    /// <summary>
    /// Whether a caster or the shadow it throws can be seen within the shadow distance: its bounding sphere is
    /// stretched along the light down to about its foot, and that stretch must touch the view. Casters behind
    /// the camera or off to the side of it, whose shadows fall out of sight too, are not drawn into the map.
    /// </summary>
    public static bool ShadowMatters(in Frustum view, Vector3 eye, float shadowDistance, Vector3 center, float radius, Vector3 lightDirection)
    {
        // a low sun throws long shadows; past a point the box's own edge fades them anyway
        float down = MathF.Max(-lightDirection.Y, 0.25f);
        float length = 1.2f * radius / down;
        var mid = center + lightDirection * (0.5f * length);
        float reach = radius + 0.5f * length;
        return Vector3.DistanceSquared(mid, eye) <= (shadowDistance + reach) * (shadowDistance + reach) && view.Intersects(mid, reach);
    }

    private static bool Coarse(MeshRenderer r, float distance, float radius) =>
        r.LodMesh != null && r.LodDistance > 0f && distance - radius > r.LodDistance;
}
