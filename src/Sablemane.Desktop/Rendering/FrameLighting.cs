using System.Numerics;

namespace Sablemane.Desktop.Rendering;

/// <summary>What every lit surface of one view shares: the sun, the sky light, fog and the shadow map.</summary>
internal struct FrameLighting
{
    public Vector3 LightDirection;   // the way the light travels, render space
    public Vector3 LightColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public Vector3 ViewPosition;     // render space
    public Vector3 FogColor;
    public float FogStart;
    public float FogEnd;             // not above FogStart: no fog
    public int ShadowMode;           // 0 none, 1 hard, 2 soft
    public Vector2 ShadowTexel;      // one texel of the two-box texture, across and down
    public Vector2 ShadowBias;       // near box, far box, each in its own depth units
    public Vector2 ShadowNormalOffset; // near box, far box, world units
    public Vector3 CascadeScale;     // near box's 0..1 place to the far box's
    public Vector3 CascadeOffset;
    public float ShadowEdge;         // margin inside the near box past which the far box takes over
    public Matrix4x4 LightViewProjection; // the near box's, raylib order
    public uint ShadowTexture;
}
