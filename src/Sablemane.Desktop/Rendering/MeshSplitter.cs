namespace Sablemane.Desktop.Rendering;

/// <summary>
/// raylib indexes with 16 bits, so a mesh of more than 65 535 vertices goes up as several parts. Each
/// part keeps whole triangles and lists, for each of its vertices, the vertex of the source it copies.
/// </summary>
public static class MeshSplitter
{
    public const int MaxVertices = 65535;

    public readonly record struct Part(int[] SourceVertex, ushort[] Indices);

    public static List<Part> Split(int[] indices, int vertexCount, int maxVertices = MaxVertices)
    {
        var parts = new List<Part>();
        if (vertexCount <= maxVertices)
        {
            var map = new int[vertexCount];
            for (int i = 0; i < map.Length; i++) map[i] = i;
            var idx = new ushort[indices.Length];
            for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)indices[i];
            parts.Add(new Part(map, idx));
            return parts;
        }

        var remap = new int[vertexCount];
        Array.Fill(remap, -1);
        var source = new List<int>();
        var local = new List<ushort>();
        for (int t = 0; t < indices.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (remap[indices[t + k]] < 0) fresh++;
            if (source.Count + fresh > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                if (remap[v] < 0) { remap[v] = source.Count; source.Add(v); }
                local.Add((ushort)remap[v]);
            }
        }
        Flush();
        return parts;

        void Flush()
        {
            if (local.Count == 0) return;
            parts.Add(new Part(source.ToArray(), local.ToArray()));
            foreach (int v in source) remap[v] = -1;
            source.Clear();
            local.Clear();
        }
    }
}
