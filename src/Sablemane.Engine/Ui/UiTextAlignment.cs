/*
 * Nine placements, numbered from 0 row by row, left to right.
 */
namespace Sablemane.Engine;

public enum UiTextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
