using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// An agent's corners, on the ground, the last one being where it ends. The buffer only ever grows,
/// so a creature re-planning all day settles into a size and stops allocating.
/// </summary>
internal sealed class NavPath
{
    private Vector3[] corners = new Vector3[8];

    public int Count { get; private set; }

    /// <summary>The goal could not be reached; the path ends at the closest point that could.</summary>
    public bool Partial { get; set; }

    /// <summary>The search gave up on its expansion budget, so the goal may well be reachable from the end.</summary>
    public bool CutShort { get; set; }

    public Vector3 this[int index]
    {
        get => corners[index];
        set => corners[index] = value;
    }

    public Vector3 Last => corners[Count - 1];

    public void Clear()
    {
        Count = 0;
        Partial = false;
        CutShort = false;
    }

    public void Add(Vector3 corner)
    {
        if (Count == corners.Length) Array.Resize(ref corners, corners.Length * 2);
        corners[Count++] = corner;
    }

    public void CopyFrom(NavPath other)
    {
        Clear();
        for (int i = 0; i < other.Count; i++) Add(other.corners[i]);
        Partial = other.Partial;
        CutShort = other.CutShort;
    }
}
