namespace Sablemane.Engine;

/// <summary>One parameter of a controller: its id is its place in <see cref="AnimatorController.Parameters"/>.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(int id, string name, AnimatorParameterKind kind, int defaultInt, float defaultFloat)
    {
        Id = id;
        Name = name;
        Kind = kind;
        DefaultInt = defaultInt;
        DefaultFloat = defaultFloat;
    }

    public int Id { get; }
    public string Name { get; }
    public AnimatorParameterKind Kind { get; }

    /// <summary>The starting value of an integer parameter, or 1/0 for a boolean one.</summary>
    public int DefaultInt { get; }
    public float DefaultFloat { get; }
    public bool DefaultBool => DefaultInt != 0;

    public override string ToString() => $"{Kind} {Name}";
}
