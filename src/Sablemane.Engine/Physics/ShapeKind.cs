/*
 * Steers each shape test to box maths or segment-and-radius maths.
 */
namespace Sablemane.Engine;

internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}
