using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Ui;

/// <summary>The shapes widgets are drawn with, worked out apart from any drawing so they can be checked.</summary>
internal static class UiGeometry
{
    /// <summary>Most points <see cref="RadialFan"/> writes: the centre, the start, four corners and the end.</summary>
    public const int RadialFanPoints = 7;

    public static Vector2 AlignmentOf(UiTextAlignment alignment) => alignment switch
    {
        UiTextAlignment.TopLeft => new(0f, 0f),
        UiTextAlignment.TopCenter => new(0.5f, 0f),
        UiTextAlignment.TopRight => new(1f, 0f),
        UiTextAlignment.MiddleLeft => new(0f, 0.5f),
        UiTextAlignment.MiddleCenter => new(0.5f, 0.5f),
        UiTextAlignment.MiddleRight => new(1f, 0.5f),
        UiTextAlignment.BottomLeft => new(0f, 1f),
        UiTextAlignment.BottomCenter => new(0.5f, 1f),
        _ => new(1f, 1f),
    };

    /// <summary>
    /// The part of an image a straight fill shows and the part of its picture that lands there (u0, v0, u1, v1;
    /// v grows downwards like the rectangle): from the left for horizontal, from the bottom for vertical.
    /// </summary>
    public static UiRect LinearFill(UiRect r, UiFillMethod method, float fill, out Vector4 uv)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        switch (method)
        {
            case UiFillMethod.Horizontal:
                uv = new Vector4(0f, 0f, fill, 1f);
                return r with { Width = r.Width * fill };
            case UiFillMethod.Vertical:
                uv = new Vector4(0f, 1f - fill, 1f, 1f);
                return new UiRect(r.X, r.Bottom - r.Height * fill, r.Width, r.Height * fill);
            default:
                uv = new Vector4(0f, 0f, 1f, 1f);
                return r;
        }
    }

    /// <summary>
    /// A clockwise sweep from twelve o'clock over <paramref name="fill"/> of a full turn, as a triangle fan:
    /// the centre first, then points on the rectangle's edge, corners included so no corner is cut off.
    /// Returns how many points were written (0 when nothing shows).
    /// </summary>
    public static int RadialFan(UiRect r, float fill, Span<Vector2> points)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f || r.Width <= 0f || r.Height <= 0f) return 0;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        var centre = r.Center;
        float end = fill * MathF.Tau;
        float corner = MathF.Atan2(hw, hh);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        int n = 0;
        points[n++] = centre;
        points[n++] = EdgePoint(centre, hw, hh, 0f);
        foreach (float a in corners)
            if (a < end) points[n++] = EdgePoint(centre, hw, hh, a);
        points[n++] = EdgePoint(centre, hw, hh, end);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (clockwise from up, radians) leaves the rectangle; y grows down.</summary>
    private static Vector2 EdgePoint(Vector2 centre, float hw, float hh, float angle)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.PositiveInfinity;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        return centre + new Vector2(dx, dy) * t;
    }

    /// <summary>A circle as a fan: the centre, then <paramref name="segments"/> + 1 points round it (the last closes it).</summary>
    public static int CircleFan(Vector2 centre, float radius, int segments, Span<Vector2> points)
    {
        points[0] = centre;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            points[i + 1] = centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        }
        return segments + 2;
    }

    /// <summary>A slider's groove, the filled part of it up to the value, and the handle's centre.</summary>
    public static (UiRect Track, UiRect Filled, Vector2 Handle) Slider(UiRect r, UiSliderDirection direction, float t)
    {
        t = Math.Clamp(float.IsNaN(t) ? 0f : t, 0f, 1f);
        bool across = direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft;
        if (across)
        {
            float th = MathF.Max(2f, r.Height * 0.3f);
            var track = new UiRect(r.X, r.Y + (r.Height - th) * 0.5f, r.Width, th);
            float w = r.Width * t;
            bool fromLeft = direction == UiSliderDirection.LeftToRight;
            var filled = fromLeft ? track with { Width = w } : track with { X = track.Right - w, Width = w };
            var handle = new Vector2(fromLeft ? r.X + w : r.Right - w, r.Center.Y);
            return (track, filled, handle);
        }
        else
        {
            float tw = MathF.Max(2f, r.Width * 0.3f);
            var track = new UiRect(r.X + (r.Width - tw) * 0.5f, r.Y, tw, r.Height);
            float h = r.Height * t;
            bool fromBottom = direction == UiSliderDirection.BottomToTop;
            var filled = fromBottom ? track with { Y = track.Bottom - h, Height = h } : track with { Height = h };
            var handle = new Vector2(r.Center.X, fromBottom ? r.Bottom - h : r.Y + h);
            return (track, filled, handle);
        }
    }

    /// <summary>The stick's knob centre for its value (x right, y up) and its base's radius.</summary>
    public static Vector2 JoystickKnob(UiRect r, Vector2 value, out float baseRadius)
    {
        baseRadius = MathF.Min(r.Width, r.Height) * 0.5f;
        return r.Center + new Vector2(value.X, -value.Y) * baseRadius * 0.55f;
    }

    /// <summary>
    /// How far a field's text slides left so the caret stays inside the box: nothing until the caret
    /// would pass the right edge.
    /// </summary>
    public static float FieldScroll(float caretX, float visibleWidth) => MathF.Max(0f, caretX - visibleWidth);
}
