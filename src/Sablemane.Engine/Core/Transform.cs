using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the parent/child tree.
/// World values are worked out from the chain of parents when first asked for after a change, and
/// kept until this transform or an ancestor changes again (the version tells).
/// </summary>
public sealed class Transform
{
    // made with the first child: most objects are leaves, and a leaf moved with its parent then costs
    // no visit to an empty list
    private List<Transform>? children;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // world values as of worldVersion; a physics step, the renderer and the game all read them many
    // times a frame, mostly of objects that did not move
    private int worldVersion = -1;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;

    // this transform's place in its world's table (version, collider, child links); -1 for a template's
    // and once its object is destroyed, when the version and the children are kept here instead
    private readonly TransformTable table;
    private int entry;
    private int versionWhenReleased;

    internal Transform(GameObject owner, TransformTable table)
    {
        GameObject = owner;
        this.table = table;
        // a template never runs and is never destroyed with a scene: it keeps its count here, and a scene
        // built again and again leaves no entries behind
        entry = owner.IsTemplate ? -1 : table.Allocate();
    }

    private void EnsureWorld()
    {
        if (worldVersion == Version) return;
        var parent = Parent;
        if (parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            parent.EnsureWorld();
            worldScale = parent.worldScale * localScale;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldPosition = parent.worldPosition + Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation);
        }
        worldVersion = Version;
    }

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public Transform? Parent { get; private set; }
    public int ChildCount => children?.Count ?? 0;
    public IReadOnlyList<Transform> Children => children ?? (IReadOnlyList<Transform>)Array.Empty<Transform>();

    /// <summary>Bumped on every change of this transform or an ancestor's; lets caches notice movement.</summary>
    public int Version => entry >= 0 ? table[entry].Version : versionWhenReleased;

    public Transform GetChild(int index) => children is { } c ? c[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    // Setting a value a transform already has changes nothing, so the version stays: the renderer and the
    // physics world rebuild what they cache of an object (and of everything under it) whenever it moves,
    // and most animals in a herd set the same pose frame after frame while they stand.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value.Equals(localPosition)) return;
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q.Equals(localRotation)) return;
            localRotation = q;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value.Equals(localScale)) return;
            localScale = value;
            Touch();
        }
    }

    public Vector3 LocalEulerAngles { get => MathX.ToEuler(localRotation); set => LocalRotation = MathX.Euler(value); }

    public Vector3 Position
    {
        get
        {
            if (Parent == null) return localPosition;
            EnsureWorld();
            return worldPosition;
        }
        set
        {
            // a world value read back and written again would not survive the trip to local space bit for bit
            if (Parent == null) LocalPosition = value;
            else if (!value.Equals(Position)) LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent == null) return localRotation;
            EnsureWorld();
            return worldRotation;
        }
        set
        {
            if (Parent == null) LocalRotation = value;
            else if (!Quaternion.Normalize(value).Equals(Rotation)) LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles { get => MathX.ToEuler(Rotation); set => Rotation = MathX.Euler(value); }

    /// <summary>Scale in world terms, ignoring any skew a rotated parent might add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent == null) return localScale;
            EnsureWorld();
            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 scale = LossyScale;
        Vector3 local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(
            scale.X != 0f ? local.X / scale.X : 0f,
            scale.Y != 0f ? local.Y / scale.Y : 0f,
            scale.Z != 0f ? local.Z / scale.Z : 0f);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>World matrix (row-vector convention of System.Numerics: scale, then rotate, then translate).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent == null ? local : local * Parent.WorldMatrix;
        }
    }

    /// <summary>Moves and turns in one change: the object and everything under it are marked moved once, not twice.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Vector3 p;
        Quaternion q;
        if (Parent == null)
        {
            p = position;
            q = Quaternion.Normalize(rotation);
        }
        else
        {
            bool samePosition = position.Equals(Position);
            bool sameRotation = Quaternion.Normalize(rotation).Equals(Rotation);
            if (samePosition && sameRotation) return;
            p = samePosition ? localPosition : Parent.InverseTransformPoint(position);
            q = sameRotation ? localRotation : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
        if (p.Equals(localPosition) && q.Equals(localRotation)) return;
        localPosition = p;
        localRotation = q;
        Touch();
    }

    /// <summary>Moves by a distance given in this transform's own axes.</summary>
    public void Translate(Vector3 localDelta) => Position += Vector3.Transform(localDelta, Rotation);

    public void TranslateWorld(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns by Euler degrees about this transform's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathX.Euler(eulerDegrees);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 dir = worldPoint - Position;
        if (dir.LengthSquared() > MathX.Epsilon) Rotation = MathX.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents, keeping the world position and rotation when asked (the usual case).</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (Transform? p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        if (Parent != null)
        {
            Parent.children?.Remove(this);
            if (Parent.entry >= 0 && entry >= 0) table.Unlink(Parent.entry, entry);
        }
        Parent = parent;
        if (parent != null)
        {
            (parent.children ??= new List<Transform>()).Add(this);
            if (parent.entry >= 0 && entry >= 0) table.LinkLast(parent.entry, entry);
        }
        GameObject.World.Ui.StructureChanged();
        // the kept world values are those under the old parent
        Touch();
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(ps.X != 0 ? scale.X / ps.X : scale.X, ps.Y != 0 ? scale.Y / ps.Y : scale.Y, ps.Z != 0 ? scale.Z / ps.Z : scale.Z);
        }
        Touch();
        GameObject.OnParentChanged(wasActive);
    }

    public int GetSiblingIndex() => Parent?.children?.IndexOf(this) ?? 0;

    /// <summary>A direct or deeper child with this name, depth first; null if none.</summary>
    public Transform? Find(string name)
    {
        if (children == null) return null;
        foreach (var c in children)
            if (c.Name == name) return c;
        foreach (var c in children)
        {
            var hit = c.Find(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachChildForDestroy(Transform child)
    {
        children?.Remove(child);
        if (entry >= 0 && child.entry >= 0) table.Unlink(entry, child.entry);
    }

    /// <summary>Its object is destroyed: the table's entry goes back, the version lives on here for anyone still holding it.</summary>
    internal void ReleaseEntry()
    {
        if (entry < 0) return;
        versionWhenReleased = table[entry].Version;
        table.Release(entry);
        entry = -1;
    }

    /// <summary>
    /// Its object went with an unloaded scene: it lets go of its parent and children, keeping where it
    /// stood in the world, so that one stale reference to it holds this object and not its whole scene.
    /// </summary>
    internal void SeverFromDestroyedScene()
    {
        EnsureWorld();
        localPosition = worldPosition;
        localRotation = worldRotation;
        localScale = worldScale;
        Parent = null;
        children = null;
        Touch();
    }

    internal void CopyLocalFrom(Transform other)
    {
        if (localPosition.Equals(other.localPosition) && localRotation.Equals(other.localRotation) && localScale.Equals(other.localScale)) return;
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        Touch();
    }

    /// <summary>The physics world's slot of the first collider of this object taking part (-1: none); the rest are chained there.</summary>
    internal int ColliderSlot
    {
        get => entry >= 0 ? table[entry].ColliderSlot : -1;
        set
        {
            // a destroyed object's colliders have all left the physics world before its entry goes
            if (entry >= 0) table[entry].ColliderSlot = value;
        }
    }

    // the physics world brings only what moved up to date, so a scene of still scenery costs nothing a step
    private void Touch()
    {
        if (entry >= 0)
        {
            table.Touch(entry);
            return;
        }
        versionWhenReleased++;
        if (children is not { } kids) return;
        for (int i = 0; i < kids.Count; i++) kids[i].Touch();
    }

    public override string ToString() => $"Transform({Name})";
}
