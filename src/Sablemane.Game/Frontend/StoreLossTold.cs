namespace Sablemane.Game.Frontend;

/// <summary>Whether this run has built its notice of a lost store already (play state, never persisted).</summary>
public sealed class StoreLossTold
{
    public bool Built;
}
