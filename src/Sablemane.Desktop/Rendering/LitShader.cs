using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// One compiled lit program with the raylib material that carries it, for one way of shadowing and of looking
/// up the map (see <see cref="ShaderSources.LitFragment"/>). The instanced variant takes its model matrix from
/// the per-instance attribute, which raylib looks for at the model-matrix location.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public readonly Shader Shader;
    public RlMaterial Material;
    private readonly int emission, unlit, lightDir, lightColor, ambientSky, ambientGround, viewPos,
        fogColor, fogRange, shadowTexel, shadowBias, lightVP, normalOffset, cascadeScale, cascadeOffset, shadowEdge;

    private Vector3 lastEmission = new(float.NaN);
    private int lastUnlit = -1;

    /// <param name="read">How the map is read (<see cref="ShaderSources.Compared"/> and so on); where a gather does
    /// not build, four plain taps are used instead.</param>
    public LitShader(bool instanced, int shadows, int read, bool textured, ShadowLookup lookup)
    {
        Shadows = shadows;
        string vertex = ShaderSources.LitVertex(instanced, lookup);
        Shader = LoadShaderFromMemory(vertex, ShaderSources.LitFragment(shadows, read, textured, lookup));
        // raylib hands back its own default program when ours does not build
        if (Shader.Id == Rlgl.GetShaderIdDefault() && read == ShaderSources.Gathered && shadows == ShaderSources.SoftShadows)
        {
            MemFree(Shader.Locs);
            Shader = LoadShaderFromMemory(vertex, ShaderSources.LitFragment(shadows, ShaderSources.FourTaps, textured, lookup));
        }
        Valid = IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        else Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(Shader, "matModel");
        // the shadow map rides in the material's second slot, so raylib binds it with every draw
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = GetShaderLocation(Shader, "shadowMap");
        emission = GetShaderLocation(Shader, "emission");
        unlit = GetShaderLocation(Shader, "unlit");
        lightDir = GetShaderLocation(Shader, "lightDir");
        lightColor = GetShaderLocation(Shader, "lightColor");
        ambientSky = GetShaderLocation(Shader, "ambientSky");
        ambientGround = GetShaderLocation(Shader, "ambientGround");
        viewPos = GetShaderLocation(Shader, "viewPos");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogRange = GetShaderLocation(Shader, "fogRange");
        shadowTexel = GetShaderLocation(Shader, "shadowTexel");
        shadowBias = GetShaderLocation(Shader, "shadowBias");
        lightVP = GetShaderLocation(Shader, "lightVP");
        normalOffset = GetShaderLocation(Shader, "shadowNormalOffset");
        cascadeScale = GetShaderLocation(Shader, "cascadeScale");
        cascadeOffset = GetShaderLocation(Shader, "cascadeOffset");
        shadowEdge = GetShaderLocation(Shader, "shadowEdge");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public bool Valid { get; }

    /// <summary>The way of shadowing it was built for (<see cref="ShaderSources.NoShadows"/> and so on).</summary>
    public int Shadows { get; }

    /// <summary>The lighting last handed over (see <see cref="SetFrame"/>), so a pass hands it only to the programs it uses.</summary>
    public int LightingStamp = -1;

    public void SetFrame(in FrameLighting l)
    {
        SetShaderValue(Shader, lightDir, l.LightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColor, l.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientSky, l.AmbientSky, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientGround, l.AmbientGround, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPos, l.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogRange, new Vector2(l.FogStart, l.FogEnd), ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, shadowTexel, l.ShadowTexel, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, shadowBias, l.ShadowBias, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, normalOffset, l.ShadowNormalOffset, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, cascadeScale, l.CascadeScale, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, cascadeOffset, l.CascadeOffset, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, shadowEdge, l.ShadowEdge, ShaderUniformDataType.Float);
        SetShaderValueMatrix(Shader, lightVP, l.LightViewProjection);
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = new Texture2D { Id = l.ShadowTexture, Width = 1, Height = 1, Mipmaps = 1 };
    }

    public void SetSurface(Color tint, uint texture, Vector3 glow, bool isUnlit)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = texture, Width = 1, Height = 1, Mipmaps = 1 };
        if (glow != lastEmission) { SetShaderValue(Shader, emission, glow, ShaderUniformDataType.Vec3); lastEmission = glow; }
        int u = isUnlit ? 1 : 0;
        if (u != lastUnlit) { SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Int); lastUnlit = u; }
    }

    public void Dispose()
    {
        UnloadShader(Shader);
        // the maps array came from raylib; the shader is already gone, so only the array is freed
        MemFree(Material.Maps);
    }
}
