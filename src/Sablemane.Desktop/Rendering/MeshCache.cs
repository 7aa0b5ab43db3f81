using System.Numerics;
using Raylib_cs;
using EMesh = Sablemane.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's meshes, uploaded the first time a mesh is drawn and again only when its
/// version changes. Meshes nobody has drawn for a while are let go, so scene changes do not pile up.
/// The shadow pass gets a copy of its own with positions only and each corner shared by all its faces:
/// faceted meshes repeat every corner per face for their normals and colours, which depth does not need,
/// and this machine pays for every vertex it shades.
/// </summary>
public sealed class MeshCache : IDisposable
{
    public sealed class Entry
    {
        public int Version;
        public RlMesh[] Parts = Array.Empty<RlMesh>();
        public int[] PartTriangles = Array.Empty<int>();
        public long LastUsed;

        /// <summary>Every face is wound the way its normals face, so one seen from behind can be dropped.</summary>
        public bool Cullable;
    }

    private const long ForgetAfterFrames = 1800;
    private readonly Dictionary<EMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EMesh, Entry> depthEntries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EMesh> stale = new();
    private long frame;

    public int Count => entries.Count;
    public int Uploads { get; private set; }

    public Entry Get(EMesh mesh) => Get(entries, mesh, depthOnly: false);

    /// <summary>The positions-only, welded copy for drawing depth.</summary>
    public Entry GetDepth(EMesh mesh) => Get(depthEntries, mesh, depthOnly: true);

    private Entry Get(Dictionary<EMesh, Entry> table, EMesh mesh, bool depthOnly)
    {
        if (!table.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = int.MinValue };
            table.Add(mesh, e);
        }
        if (e.Version != mesh.Version)
        {
            Unload(e);
            if (depthOnly) UploadDepth(mesh, e); else Upload(mesh, e);
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        return e;
    }

    /// <summary>Once a frame: lets go of meshes that have not been drawn for half a minute.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 600 != 0) return;
        Forget(entries);
        Forget(depthEntries);
    }

    private void Forget(Dictionary<EMesh, Entry> table)
    {
        stale.Clear();
        foreach (var (mesh, e) in table)
            if (frame - e.LastUsed > ForgetAfterFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Unload(table[mesh]);
            table.Remove(mesh);
        }
    }

    /// <summary>Corners at the same place become one vertex; the triangles keep their order and their corners' order.</summary>
    public static (Vector3[] Positions, int[] Indices) Weld(Vector3[] vertices, int[] indices)
    {
        var index = new Dictionary<Vector3, int>(vertices.Length);
        var positions = new List<Vector3>(vertices.Length / 2 + 1);
        var remapped = new int[indices.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            var v = vertices[indices[i]];
            if (!index.TryGetValue(v, out int k)) { k = positions.Count; positions.Add(v); index.Add(v, k); }
            remapped[i] = k;
        }
        return (positions.ToArray(), remapped);
    }

    private unsafe void UploadDepth(EMesh mesh, Entry e)
    {
        Uploads++;
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length == 0) return;
        var (verts, indices) = Weld(mesh.Vertices, mesh.Indices);
        var parts = MeshSplitter.Split(indices, verts.Length);
        e.Parts = new RlMesh[parts.Count];
        e.PartTriangles = new int[parts.Count];
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            int n = part.SourceVertex.Length;
            var rm = new RlMesh(n, part.Indices.Length / 3);
            rm.AllocVertices();
            rm.AllocIndices();
            var pos = new Span<float>(rm.Vertices, n * 3);
            for (int i = 0; i < n; i++)
            {
                var v = verts[part.SourceVertex[i]];
                pos[i * 3] = v.X; pos[i * 3 + 1] = v.Y; pos[i * 3 + 2] = v.Z;
            }
            part.Indices.AsSpan().CopyTo(new Span<ushort>(rm.Indices, part.Indices.Length));
            Raylib.UploadMesh(&rm, false);
            e.Parts[p] = rm;
            e.PartTriangles[p] = part.Indices.Length / 3;
        }
    }

    /// <summary>
    /// Whether each triangle's corners run round its normals' side (the cross product of its first two edges
    /// points the way its corners' normals do). Such a mesh shows a face from behind only where that face
    /// looks away from the viewer, so it may be drawn one-sided; a blade drawn from both sides is two faces.
    /// </summary>
    public static bool WoundByNormals(Vector3[] vertices, int[] indices, Vector3[] normals)
    {
        if (normals.Length < vertices.Length) return false;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (face.LengthSquared() < 1e-20f) continue;
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) <= 0f) return false;
        }
        return true;
    }

    private unsafe void Upload(EMesh mesh, Entry e)
    {
        Uploads++;
        e.Cullable = WoundByNormals(mesh.Vertices, mesh.Indices, mesh.Normals);
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length == 0) return;
        var parts = MeshSplitter.Split(mesh.Indices, mesh.Vertices.Length);
        e.Parts = new RlMesh[parts.Count];
        e.PartTriangles = new int[parts.Count];
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            int n = part.SourceVertex.Length;
            var rm = new RlMesh(n, part.Indices.Length / 3);
            rm.AllocVertices();
            rm.AllocNormals();
            rm.AllocColors();
            rm.AllocTexCoords();
            rm.AllocIndices();
            var pos = new Span<float>(rm.Vertices, n * 3);
            var nor = new Span<float>(rm.Normals, n * 3);
            var col = new Span<byte>(rm.Colors, n * 4);
            var tex = new Span<float>(rm.TexCoords, n * 2);
            for (int i = 0; i < n; i++)
            {
                int s = part.SourceVertex[i];
                var v = verts[s];
                pos[i * 3] = v.X; pos[i * 3 + 1] = v.Y; pos[i * 3 + 2] = v.Z;
                var nv = s < normals.Length ? normals[s] : Vector3.UnitY;
                nor[i * 3] = nv.X; nor[i * 3 + 1] = nv.Y; nor[i * 3 + 2] = nv.Z;
                if (colors != null && s < colors.Length)
                {
                    var (r, g, b, a) = colors[s].ToBytes();
                    col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = b; col[i * 4 + 3] = a;
                }
                else col.Slice(i * 4, 4).Fill(255);
                if (uvs != null && s < uvs.Length) { tex[i * 2] = uvs[s].X; tex[i * 2 + 1] = uvs[s].Y; }
                else { tex[i * 2] = 0f; tex[i * 2 + 1] = 0f; }
            }
            part.Indices.AsSpan().CopyTo(new Span<ushort>(rm.Indices, part.Indices.Length));
            // the CPU copy stays: raylib only draws indexed when it sees the index array
            Raylib.UploadMesh(&rm, false);
            e.Parts[p] = rm;
            e.PartTriangles[p] = part.Indices.Length / 3;
        }
    }

    private static void Unload(Entry e)
    {
        foreach (var rm in e.Parts) Raylib.UnloadMesh(rm);
        e.Parts = Array.Empty<RlMesh>();
        e.PartTriangles = Array.Empty<int>();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        foreach (var e in depthEntries.Values) Unload(e);
        entries.Clear();
        depthEntries.Clear();
    }
}
