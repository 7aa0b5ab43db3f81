namespace Sablemane.Engine;

/// <summary>How a transition's condition reads its parameter: If and IfNot test a boolean (any non-zero value counts as true).</summary>
public enum ConditionMode { Equals, NotEquals, Greater, Less, If, IfNot }
