// Drawing a pass: its lighting, its batches mesh part by mesh part, the sky, the texture cameras and the 3D state around them.
using System.Numerics;
using Raylib_cs;
using Sablemane.Engine;
using static Raylib_cs.Raylib;
using Camera = Sablemane.Engine.Camera;
using EColor = Sablemane.Engine.Color;

namespace Sablemane.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>After the solid surfaces, so the sky's pixels are only those nothing else covered.</summary>
    private void DrawSky(Light? light, RenderSettings settings)
    {
        Vector3 towardSun = light != null ? SafeNormal(-CoordinateSpace.ToRender(light.Transform.Forward)) : Vector3.UnitY;
        Vector3 sunColor = light != null ? Rgb(light.Color) * MathF.Min(light.Intensity, 1.5f) : Vector3.Zero;
        Rlgl.DrawRenderBatchActive();
        // the quad is given in clip space already
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        sky.Draw(view, Rgb(settings.SkyTop), Rgb(settings.SkyHorizon), Rgb(settings.FogColor), towardSun, sunColor);
        Rlgl.SetMatrixModelView(CoordinateSpace.ToRaylib(view.View));
        Rlgl.SetMatrixProjection(CoordinateSpace.ToRaylib(view.Projection));
        Stats.DrawCalls++;
    }

    private static Light? FindSun(IReadOnlyList<Light> lights)
    {
        for (int i = 0; i < lights.Count; i++) if (lights[i].IsRunning) return lights[i];
        return null;
    }

    private static FrameLighting Lighting(Light? light, RenderSettings s, RenderView v)
    {
        var ambient = Rgb(s.AmbientColor);
        var l = new FrameLighting
        {
            LightDirection = light != null ? SafeNormal(CoordinateSpace.ToRender(light.Transform.Forward)) : -Vector3.UnitY,
            LightColor = light != null ? Rgb(light.Color) * light.Intensity : Vector3.Zero,
            // the sky lights from above with a little of its own blue; the ground sends back less
            AmbientSky = Vector3.Lerp(ambient, Rgb(s.SkyTop), 0.25f),
            AmbientGround = ambient * 0.6f,
            ViewPosition = CoordinateSpace.ToRender(v.Eye),
            FogColor = Rgb(s.FogColor),
            FogStart = v.Fog ? v.FogStart : 0f,
            FogEnd = v.Fog ? v.FogEnd : 0f,
            ShadowMode = 0,
            LightViewProjection = Matrix4x4.Identity,
        };
        return l;
    }
    private void DrawToTexture(World world, Camera cam, Light? light, QualityProfile quality)
    {
        var target = RenderTextures.Target(cam.TargetTexture!);
        var texView = textureView;
        texView.Set(cam, target.Texture.Width, target.Texture.Height, world.Render, quality);
        var lighting = Lighting(light, world.Render, texView);
        Collect(texView, cam.CullingMask, textureOpaque, textureOpaque, null, receivers: false);
        UseLighting(lighting);
        BeginTextureMode(target);
        ClearBackground(ToRl(cam.ClearColor));
        Begin3D(texView.View, texView.Projection);
        DrawBatches(textureOpaque, shadowed: false);
        End3D();
        EndTextureMode();
    }
    /// <summary>
    /// Draws a pass's groups. Solid surfaces drop the faces turned away from the camera where a mesh's
    /// winding agrees with its normals (see <see cref="MeshCache.WoundByNormals"/>): this machine sorts every
    /// triangle into tiles on one thread, and half of a closed solid's triangles face away.
    /// </summary>
    private void DrawBatches(BatchSet set, bool cullBackFaces = false, bool shadowed = true)
    {
        int mode = shadowed ? passMode : ShaderSources.NoShadows;
        var list = set.Active;
        var culling = new PassCulling();
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            var entry = meshes.Get(b.Key.Mesh);
            if (entry.Parts.Length == 0) continue;
            culling.Want(cullBackFaces && entry.Cullable, RlglCullingSwitches.Instance);
            var mat = b.Key.Material ?? fallback;
            EColor tint = mat.Color;
            uint tex = Rlgl.GetTextureIdDefault();
            if (mat.Texture != null)
            {
                if (mat.Texture.Pixels != null) tex = PictureTextures.Get(mat.Texture).Id;
                else tint = new EColor(tint.R * mat.Texture.Fill.R, tint.G * mat.Texture.Fill.G, tint.B * mat.Texture.Fill.B, tint.A * mat.Texture.Fill.A);
            }
            var shader = lit.Get(mode, textured: tex != Rlgl.GetTextureIdDefault(), b.Key.Lookup, instanced: b.Count > 1);
            shader.SetSurface(ToRl(tint), tex, Rgb(mat.Emission), mat.Unlit);
            DrawParts(entry, b, shader.Material, shader.Material);
        }
        culling.End(RlglCullingSwitches.Instance);
    }

    private unsafe void DrawParts(MeshCache.Entry entry, BatchSet.Batch b, Raylib_cs.Material plain, Raylib_cs.Material instanced)
    {
        for (int p = 0; p < entry.Parts.Length; p++)
        {
            if (b.Count == 1) DrawMesh(entry.Parts[p], plain, b.Transforms[0]);
            else
            {
                fixed (Matrix4x4* m = b.Transforms) DrawMeshInstanced(entry.Parts[p], instanced, m, b.Count);
                // raylib leaves the per-instance columns switched on in the mesh's vertex array
                Rlgl.EnableVertexArray(entry.Parts[p].VaoId);
                for (uint c = 0; c < 4; c++) Rlgl.DisableVertexAttribute(ShaderSources.InstanceLocation + c);
                Rlgl.DisableVertexArray();
            }
            Stats.DrawCalls++;
            Stats.Triangles += entry.PartTriangles[p] * b.Count;
            if (unflushed >= 0 && (unflushed += entry.PartTriangles[p] * b.Count) >= FlushTriangles) Flush();
        }
        Stats.Instances += b.Count;
    }

    /// <summary>Picks the programs for the pass's way of shadowing and hands them its lighting.</summary>
    private void UseLighting(in FrameLighting lighting)
    {
        passMode = Math.Clamp(lighting.ShadowMode, 0, 2);
        lit.Use(lighting);
    }

    private void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        GpuFlush.Now();
        unflushed = 0;
        Stats.Flushes++;
    }

    private static void Begin3D(Matrix4x4 viewMatrix, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(CoordinateSpace.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(CoordinateSpace.ToRaylib(viewMatrix));
        Rlgl.EnableDepthTest();
        // both sides unless a pass says otherwise: not every mesh is wound the way its normals face
        Rlgl.DisableBackfaceCulling();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }
}
