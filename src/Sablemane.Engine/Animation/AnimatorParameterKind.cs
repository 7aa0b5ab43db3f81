/*
 * Decides where an animator stores a parameter: floats apart, Bool among the integers as 1 or 0.
 */
namespace Sablemane.Engine;

public enum AnimatorParameterKind { Int, Float, Bool }
