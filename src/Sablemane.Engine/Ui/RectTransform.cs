using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// The rectangle of a UI object, placed inside its parent's rectangle (the nearest RectTransform up the
/// object tree, or the canvas). Anchors, pivot and anchored position are given the way a layout is
/// drawn on paper: (0, 0) is the parent's bottom-left, (1, 1) its top-right, and a positive anchored y
/// moves up. Anchored position and size delta are in canvas units, which the canvas scales to the
/// screen. Once laid out, <see cref="ScreenRect"/> is in screen pixels with y down, ready to draw.
/// <para>With both anchors at one point the size delta is the size; with anchors apart the rectangle
/// stretches between them and the size delta is what it adds to that span (negative shrinks it).</para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition, sizeDelta = new(100f, 100f), room;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Moved(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Moved(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Moved(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Moved(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Moved(); } }

    /// <summary>
    /// How much of its parent's rectangle, in canvas units, this rectangle and its content were laid out
    /// for (zero on an axis: no need there). Where the parent offers less (a large interface scale on a
    /// small window), this rectangle and everything under it are laid out at the largest scale that still
    /// fits that room, so a screen made to fill 1280 × 720, or a panel as tall as the window, stays whole
    /// instead of spilling over the edges.
    /// </summary>
    public Vector2 Room { get => room; set { room = Vector2.Max(value, Vector2.Zero); Moved(); } }

    /// <summary>Screen pixels per canvas unit inside this rectangle as last laid out: the canvas's scale factor, or less under a room that did not fit.</summary>
    public float LayoutScale { get; internal set; } = 1f;

    // the canvas it was last laid out under lays out again; one not laid out yet is new to its canvas,
    // which has heard of that already
    private void Moved()
    {
        if (Canvas is { } c) c.LayoutDirty = true;
    }

    /// <summary>Where the last layout put it, in screen pixels (a world-space canvas's own pixels there), y down.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>The canvas the last layout found it under; null when it is under none.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The rectangle this one is placed in: the nearest RectTransform up the object tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (Transform? t = Transform.Parent; t != null; t = t.Parent)
            {
                var rt = t.GameObject.GetComponent<RectTransform>();
                if (rt != null) return rt;
            }
            return null;
        }
    }

    /// <summary>The object's RectTransform, added if it has none yet (templates included).</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Fills the parent rectangle, inset by nothing.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>Fixed size, its pivot at an anchor point of the parent, moved by the anchored position.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        Pivot = pivot ?? anchor;
        return this;
    }

    /// <summary>
    /// Corners on a world-space canvas, top-left first and clockwise. There each element stands where its own
    /// transform puts it: the pivot at the transform's position, the rectangle spread in its local x (right)
    /// and y (up) by the laid-out size times the canvas's world size, so a label can follow a creature
    /// just by moving its object.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        float unit = Canvas?.WorldSize ?? 1f;
        var r = ScreenRect;
        float left = -Pivot.X * r.Width * unit, right = (1f - Pivot.X) * r.Width * unit;
        float bottom = -Pivot.Y * r.Height * unit, top = (1f - Pivot.Y) * r.Height * unit;
        corners[0] = Transform.TransformPoint(new Vector3(left, top, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(right, top, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(right, bottom, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(left, bottom, 0f));
    }

    /// <summary>The scale it is laid out at: <paramref name="scale"/>, or less where <see cref="Room"/> does not fit in <paramref name="parent"/>.</summary>
    internal float FitRoom(UiRect parent, float scale)
    {
        if (room.X > 0f && room.X * scale > parent.Width) scale = MathF.Max(0f, parent.Width) / room.X;
        if (room.Y > 0f && room.Y * scale > parent.Height) scale = MathF.Max(0f, parent.Height) / room.Y;
        return scale;
    }

    /// <summary>This rectangle inside <paramref name="parent"/>, which is already in screen pixels; <paramref name="scale"/> is the canvas's.</summary>
    internal UiRect Compute(UiRect parent, float scale, bool ownScale = true)
    {
        // work bottom-up like the numbers are given, then turn over into screen rows at the end
        float ax0 = parent.Width * AnchorMin.X, ax1 = parent.Width * AnchorMax.X;
        float ay0 = parent.Height * AnchorMin.Y, ay1 = parent.Height * AnchorMax.Y;
        float w = ax1 - ax0 + SizeDelta.X * scale;
        float h = ay1 - ay0 + SizeDelta.Y * scale;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X * scale;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y * scale;
        // the object's own scale shrinks or grows it round its pivot, as a tab narrowed when it is not chosen;
        // on a world-space canvas the transform already carries it into the scene
        if (ownScale)
        {
            var own = Transform.LocalScale;
            w *= own.X;
            h *= own.Y;
        }
        float left = px - w * Pivot.X;
        float bottom = py - h * Pivot.Y;
        return new UiRect(parent.X + left, parent.Y + parent.Height - (bottom + h), w, h);
    }
}
