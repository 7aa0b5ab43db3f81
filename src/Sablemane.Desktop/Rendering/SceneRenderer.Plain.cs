// The draw bench's plain path: the same triangles as plain DrawMesh calls with raylib's default material.
using Sablemane.Engine;
using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// For the draw bench: the same triangles <see cref="Render"/> would draw (the planned casters into the shadow
    /// map, then the main view), each as a plain <c>DrawMesh</c> with raylib's default material, one call per
    /// renderer, no sky, no lighting, no interface.
    /// </summary>
    public void RenderPlain(World world)
    {
        if (!ReferenceEquals(preparedFor, world) || frame == renderedFrame) Prepare(world, viewWidth > 0 ? viewWidth : GetScreenWidth(), viewHeight > 0 ? viewHeight : GetScreenHeight());
        renderedFrame = frame;
        Stats.Reset();
        Stats.CopyPlanning(prepared);
        if (plainMaterial.Shader.Id == 0) plainMaterial = LoadMaterialDefault();
        if (main == null)
        {
            ClearBackground(ToRl(fogColor));
            EndOfFrame();
            return;
        }
        if (shadowBoxDrawn)
        {
            shadowMap.EnsureSize(shadowMap.PlannedSize);
            DrawCasters(plain: true);
        }
        bool scaled = scaledWidth != viewWidth || scaledHeight != viewHeight;
        if (scaled)
        {
            EnsureSceneTarget(scaledWidth, scaledHeight);
            BeginTextureMode(sceneTarget);
        }
        ClearBackground(ToRl(fogColor));
        Begin3D(view.View, view.Projection);
        DrawPlain(unshadowed, depthOnly: false);
        DrawPlain(opaque, depthOnly: false);
        DrawPlain(transparent, depthOnly: false);
        End3D();
        if (scaled) EndTextureMode();
        Flush();
        upscalePending = scaled;
        EndOfFrame();
    }

    private void DrawPlain(BatchSet set, bool depthOnly)
    {
        var list = set.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            var entry = depthOnly ? meshes.GetDepth(b.Key.Mesh) : meshes.Get(b.Key.Mesh);
            for (int p = 0; p < entry.Parts.Length; p++)
            {
                for (int k = 0; k < b.Count; k++) DrawMesh(entry.Parts[p], plainMaterial, b.Transforms[k]);
                Stats.DrawCalls += b.Count;
                Stats.Triangles += entry.PartTriangles[p] * b.Count;
            }
            Stats.Instances += b.Count;
        }
    }
}
