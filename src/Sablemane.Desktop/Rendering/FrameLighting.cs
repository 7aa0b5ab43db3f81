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
    public float ShadowTexel;
    public float ShadowBias;
    public float ShadowNormalOffset;
    public Matrix4x4 LightViewProjection; // raylib order
    public uint ShadowTexture;
}
