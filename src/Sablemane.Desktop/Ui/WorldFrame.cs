using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Ui;

/// <summary>
/// Where a point of a world-space element's rectangle stands in the scene: the element's corners (from
/// its own transform) spread over its laid-out rectangle, so anything drawn inside the rectangle lands
/// on the element's quad in the world.
/// </summary>
internal struct WorldFrame
{
    private Vector3 origin, perPixelX, perPixelY;
    private UiRect rect;

    public static WorldFrame Of(UiElement element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.Rect.GetWorldCorners(corners);
        var r = element.ScreenRect;
        return new WorldFrame
        {
            origin = corners[0],
            perPixelX = r.Width > 0f ? (corners[1] - corners[0]) / r.Width : Vector3.Zero,
            perPixelY = r.Height > 0f ? (corners[3] - corners[0]) / r.Height : Vector3.Zero,
            rect = r,
        };
    }

    /// <summary>World position of a point given in the canvas's pixels (y down).</summary>
    public readonly Vector3 Map(Vector2 p) => origin + (p.X - rect.X) * perPixelX + (p.Y - rect.Y) * perPixelY;

    public readonly Vector3 Map(float x, float y) => Map(new Vector2(x, y));
}
