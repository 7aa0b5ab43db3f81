/*
 * Builds a depth-only program, plain or instanced, and the raylib material that carries it into
 * draws; Dispose releases both.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Sablemane.Desktop.Rendering;

/// <summary>The shadow pass's program: positions only, nothing shaded.</summary>
internal sealed unsafe class DepthShader : IDisposable
{
    public readonly Shader Shader;
    public RlMaterial Material;

    public DepthShader(bool instanced)
    {
        Shader = LoadShaderFromMemory(instanced ? ShaderSources.DepthInstancedVertex : ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        Valid = IsShaderValid(Shader);
        // raylib feeds the per-instance matrices to whatever attribute sits at the model-matrix
        // location.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public bool Valid { get; }

    public void Dispose()
    {
        UnloadShader(Shader);
        // Only the maps array is freed here, because UnloadMaterial would unload the shader a
        // second time.
        MemFree(Material.Maps);
    }
}
