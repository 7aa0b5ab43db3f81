/*
 * Describes a transition's test as plain data: parameter name, comparison and threshold; the
 * factories only build it and neither look the parameter up nor evaluate anything.
 */
namespace Sablemane.Engine;

/// <summary>One test a transition makes on a parameter; <see cref="Threshold"/> is unused by If and IfNot.</summary>
public readonly record struct Condition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    /// <summary>
    /// Leaves the threshold at 0, so two If conditions on the same parameter are equal as records.
    /// </summary>
    public static Condition If(string parameter) => new(parameter, ConditionMode.If);
    public static Condition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);
    public static Condition IsEqual(string parameter, float value) => new(parameter, ConditionMode.Equals, value);
    public static Condition NotEqual(string parameter, float value) => new(parameter, ConditionMode.NotEquals, value);
    public static Condition Greater(string parameter, float value) => new(parameter, ConditionMode.Greater, value);
    public static Condition Less(string parameter, float value) => new(parameter, ConditionMode.Less, value);
}
