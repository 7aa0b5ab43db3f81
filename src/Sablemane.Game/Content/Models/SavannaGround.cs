/*
 * Hands the built ground on to later steps such as Scenery, and sums the triangles of its
 * renderers on demand.
 */
using Sablemane.Engine;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Content.Models;

/// <summary>What <see cref="SavannaTerrain.Build"/> put in the scene.</summary>
public sealed record SavannaGround(
    SavannaLayout Layout,
    HeightField Field,
    Terrain Terrain,
    IReadOnlyList<MeshRenderer> Chunks,
    MeshRenderer Water,
    IReadOnlyList<Outcrop> Outcrops)
{
    public int TriangleCount
    {
        get
        {
            // A missing mesh counts as zero, and the coarse LodMesh is left out.
            int n = Water.Mesh?.TriangleCount ?? 0;
            for (int i = 0; i < Chunks.Count; i++) n += Chunks[i].Mesh?.TriangleCount ?? 0;
            return n;
        }
    }
}
