namespace Sablemane.Engine;

/// <summary>
/// What a volume's search reads of every collider it meets, kept side by side in one array of the
/// physics world so that a crowd's candidates are looked at without visiting the objects behind them.
/// </summary>
internal struct ColliderEntry
{
    public Bounds Bounds;
    /// <summary>The collider's object: colliders on the same object never touch.</summary>
    public GameObject? Owner;
    /// <summary>Registration id, 0 while the slot is free (see <see cref="Collider"/>).</summary>
    public int Id;
    public int Layer;
}
