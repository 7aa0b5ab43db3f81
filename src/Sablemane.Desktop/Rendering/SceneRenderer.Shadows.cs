// Sun shadows: placing the two shadow boxes, picking their casters and drawing the map.
using System.Numerics;
using Raylib_cs;
using Sablemane.Engine;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Draws the shadow map of the frame just prepared, ahead of its <see cref="Render"/>. A software rasteriser
    /// makes the first draw that reads the map wait until the map is finished; drawn at the end of the frame
    /// before, the map is finished by the time the frame's main pass reads it, and the wait is gone. The host calls
    /// this after <see cref="Prepare"/>; without the call, <see cref="Render"/> draws the map itself.
    /// </summary>
    public void DrawShadowsAhead()
    {
        if (main == null || frame == renderedFrame) return;
        EnsureShadowMap();
    }

    /// <summary>The planned map drawn once for the prepared frame; where it cannot be, the frame goes without shadows.</summary>
    private void EnsureShadowMap()
    {
        if (!shadowBoxDrawn || shadowsDrawnFor == frame || main == null) return;
        if (DrawShadowMap()) return;
        shadowBoxDrawn = false;
        // the plan sorted surfaces into shadowed and not; with no map after all, nothing may look it up
        Collect(view, main.CullingMask, opaque, unshadowed, transparent, receivers: false);
        lighting.ShadowMode = 0;
    }


    /// <summary>Places the shadow boxes and picks their casters; the map itself is drawn by <see cref="DrawShadowMap"/>.</summary>
    private void PlanShadows(Light light, float distance)
    {
        shadowMap.Fit(view.Eye, view.Forward, distance, light.Transform.Forward, quality.ShadowMapSize);
        var lightFrustum = Frustum.FromMatrix(CoordinateSpace.Mirror * shadowMap.View * shadowMap.Projection);
        var nearFrustum = Frustum.FromMatrix(CoordinateSpace.Mirror * shadowMap.NearView * shadowMap.NearProjection);

        casters.Begin();
        nearCasters.Begin();
        float texel = shadowMap.TexelWorld, nearTexel = shadowMap.NearTexelWorld;
        var lightDirection = SafeNormal(light.Transform.Forward);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows) continue;
            var info = drawable[i];
            if (!lightFrustum.Intersects(info.Center, info.Radius)) continue;
            if (!LevelOfDetail.ShadowMatters(view.Frustum, view.Eye, distance, info.Center, info.Radius, lightDirection)) continue;
            float away = Vector3.Distance(info.Center, view.Eye);
            var mesh = LevelOfDetail.ForShadow(r, away, info.Radius, texel);
            if (mesh != null)
            {
                casters.Add(new BatchSet.Key(mesh, null, ShadowLookup.None), info.RenderModel);
                prepared.ShadowCasters++;
            }
            // the near box's finer texels show small things the far one drops
            if (!nearFrustum.Intersects(info.Center, info.Radius)) continue;
            var nearMesh = mesh ?? LevelOfDetail.ForShadow(r, away, info.Radius, nearTexel);
            if (nearMesh == null) continue;
            nearCasters.Add(new BatchSet.Key(nearMesh, null, ShadowLookup.None), info.RenderModel);
            prepared.ShadowCasters++;
        }
        shadowBox = lightFrustum;
        shadowBoxDrawn = true;

        int size = shadowMap.PlannedSize;
        lighting.ShadowMode = light.Shadows == LightShadows.Soft && quality.SoftShadows ? 2 : 1;
        lighting.ShadowTexel = new Vector2(0.5f / size, 1f / size);
        // the near box's texels are small enough that a surface grazed by the light would shade itself in
        // steps, so its offsets are a few texels wider than the far box's
        lighting.ShadowBias = new Vector2(3f * nearTexel / shadowMap.NearDepthRange, 2f * texel / shadowMap.DepthRange);
        lighting.ShadowNormalOffset = new Vector2(5f * nearTexel, 1.5f * texel);
        lighting.CascadeScale = shadowMap.CascadeScale;
        lighting.CascadeOffset = shadowMap.CascadeOffset;
        // the soft edge reads a texel to each side: the near box hands over before its lookups would cross into the far one
        lighting.ShadowEdge = 2f / size;
        // with the step from clip space to the map's 0..1 folded in, which the shader would otherwise pay at every pixel
        lighting.LightViewProjection = CoordinateSpace.ToRaylib(shadowMap.NearView * shadowMap.NearProjection * ShadowMap.ClipToMap);
        boxes = new ShadowBoxes(shadowMap.NearMap, shadowMap.FarMap, lighting.ShadowEdge, lighting.ShadowNormalOffset.X, lighting.ShadowNormalOffset.Y);
    }

    /// <summary>Both boxes' casters into their halves of the map, near on the left.</summary>
    private void DrawCasters(bool plain)
    {
        int size = shadowMap.PlannedSize;
        BeginTextureMode(shadowMap.Target);
        ClearBackground(RlColor.White);
        for (int half = 0; half < 2; half++)
        {
            Rlgl.Viewport(half * size, 0, size, size);
            if (half == 0) Begin3D(shadowMap.NearView, shadowMap.NearProjection);
            else Begin3D(shadowMap.View, shadowMap.Projection);
            var set = half == 0 ? nearCasters : casters;
            if (plain) DrawPlain(set, depthOnly: true);
            else
            {
                var list = set.Active;
                for (int i = 0; i < list.Count; i++)
                {
                    var b = list[i];
                    DrawParts(meshes.GetDepth(b.Key.Mesh), b, depth.Material, depthInstanced.Material);
                }
            }
            End3D();
        }
        EndTextureMode();
    }

    /// <summary>Draws the planned casters into the map; false when this GPU cannot hold one.</summary>
    private bool DrawShadowMap()
    {
        shadowMap.EnsureSize(shadowMap.PlannedSize);
        if (!shadowMap.Valid)
        {
            shadowsBroken = true;
            Console.Error.WriteLine("Sablemane: the shadow map could not be made on this GPU; shadows are off");
            return false;
        }
        if (lit.Read == ShaderSources.Compared && !shadowMap.UseCompare(soft: lighting.ShadowMode == ShaderSources.SoftShadows))
        {
            Console.Error.WriteLine("Sablemane: the shadow map's depth test could not be switched on; shadows use plain lookups");
            lit.StopComparing();
        }
        DrawCasters(plain: false);
        lighting.ShadowTexture = shadowMap.DepthTexture;
        shadowsDrawnFor = frame;
        return true;
    }
}
