namespace Sablemane.Engine;

public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
