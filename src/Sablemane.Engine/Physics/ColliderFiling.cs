namespace Sablemane.Engine;

/// <summary>Where a collider is filed in the grids and where its standing contacts sit; one per slot of the physics world.</summary>
internal struct ColliderFiling
{
    /// <summary>The layer whose grid holds it; -1 while it is in none.</summary>
    public int FiledLayer;
    public int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    /// <summary>Column entries reserved for it in its grid.</summary>
    public int Reserved;
    /// <summary>For a trigger volume, its stretch of the standing contacts.</summary>
    public int TouchStart, TouchCount;
    public bool InGrid;
    public bool Oversized;
    public bool IsTrigger;
}
