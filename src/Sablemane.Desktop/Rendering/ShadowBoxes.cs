using System.Numerics;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Which of the shadow map's boxes a receiver's bounding sphere needs (see <see cref="ShadowLookup"/>), from where
/// the sphere falls in each box's 0..1 space. It gives the one-box ways only where every pixel of the surface
/// would have made the same choice in the both-box program, so the picture does not change.
/// </summary>
public readonly struct ShadowBoxes
{
    /// <summary>The far box fades its shadows out beyond this share of its half-width from its middle.</summary>
    public const float FadeFrom = 0.75f;

    private readonly Matrix4x4 nearMap, farMap;
    private readonly float edge, nearReach, farReach;

    /// <param name="nearMap">World to the near box's 0..1 space (row-vector order).</param>
    /// <param name="farMap">The same for the far box.</param>
    /// <param name="edge">Margin inside the near box past which its pixels go to the far box.</param>
    /// <param name="nearOffset">How far a pixel's lookup point moves along its normal in the near box, world units.</param>
    /// <param name="farOffset">The same in the far box.</param>
    public ShadowBoxes(Matrix4x4 nearMap, Matrix4x4 farMap, float edge, float nearOffset, float farOffset)
    {
        this.nearMap = nearMap;
        this.farMap = farMap;
        this.edge = edge;
        nearReach = nearOffset;
        farReach = farOffset;
    }

    public ShadowLookup For(Vector3 center, float radius)
    {
        var n = Vector3.Transform(center, nearMap);
        var ne = Extent(nearMap, radius + nearReach);
        bool clearOfNear = n.X + ne.X < edge || n.X - ne.X > 1f - edge || n.Y + ne.Y < edge || n.Y - ne.Y > 1f - edge || n.Z - ne.Z > 1f;
        if (clearOfNear) return ShadowLookup.FarBox;
        bool withinNear = n.X - ne.X >= edge && n.X + ne.X <= 1f - edge && n.Y - ne.Y >= edge && n.Y + ne.Y <= 1f - edge && n.Z + ne.Z <= 1f;
        if (!withinNear) return ShadowLookup.BothBoxes;
        // the near box's pixels still fade with the far box's rim and lose their shadow past its end
        var f = Vector3.Transform(center, farMap);
        var fe = Extent(farMap, radius + farReach);
        float rim = 0.5f * FadeFrom;
        bool clearOfRim = MathF.Abs(f.X - 0.5f) + fe.X < rim && MathF.Abs(f.Y - 0.5f) + fe.Y < rim && f.Z + fe.Z < 1f;
        return clearOfRim ? ShadowLookup.NearBox : ShadowLookup.BothBoxes;
    }

    /// <summary>How far a sphere of <paramref name="radius"/> reaches along each axis of the map's space.</summary>
    private static Vector3 Extent(in Matrix4x4 m, float radius) => radius * new Vector3(
        MathF.Sqrt(m.M11 * m.M11 + m.M21 * m.M21 + m.M31 * m.M31),
        MathF.Sqrt(m.M12 * m.M12 + m.M22 * m.M22 + m.M32 * m.M32),
        MathF.Sqrt(m.M13 * m.M13 + m.M23 * m.M23 + m.M33 * m.M33));
}
