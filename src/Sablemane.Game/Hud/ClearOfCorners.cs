using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>
/// Keeps the top centre of the HUD (the quest box, a mission's objective line) clear of its top corners
/// (the health bar and level on the left, the panel button on the right). At a large interface scale on a
/// small window the corners leave too little room between them; then every row handed to it moves down
/// together, just below the corner pieces it would have run into, and comes back up when there is room.
/// <para>It sits on the HUD's canvas, whose pieces anchored at a top corner are the corners. The rows are
/// stretched rectangles on canvases of the same scale, each holding top-centre pieces.</para>
/// </summary>
public sealed class ClearOfCorners : Component
{
    public readonly List<RectTransform> rows = new();

    /// <summary>Screen pixels kept between a row and a corner, at 100 %.</summary>
    public float gap = 10f;

    protected override void OnLateUpdate()
    {
        if (rows.Count == 0) return;
        // where the rows' pieces stand undropped, from the last layout
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue, scale = 1f;
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            if (!row.GameObject.ActiveInHierarchy) continue;
            scale = row.LayoutScale;
            float dropped = -row.AnchoredPosition.Y * scale;
            var t = row.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var piece = t.GetChild(i).GameObject;
                if (!piece.ActiveInHierarchy || piece.GetComponent<RectTransform>() is not { } rt) continue;
                var rect = rt.ScreenRect;
                if (rect.Width <= 0f) continue;
                left = MathF.Min(left, rect.X);
                right = MathF.Max(right, rect.Right);
                top = MathF.Min(top, rect.Y - dropped);
                bottom = MathF.Max(bottom, rect.Bottom - dropped);
            }
        }
        if (left > right) return;

        // the least drop that clears every corner piece: none, or just below one of them
        float space = gap * scale, drop = 0f;
        for (int pass = 0; pass <= Transform.ChildCount; pass++)
        {
            float next = drop;
            var corners = Transform;
            for (int i = 0; i < corners.ChildCount; i++)
            {
                var piece = corners.GetChild(i).GameObject;
                if (!piece.ActiveInHierarchy || piece.GetComponent<RectTransform>() is not { } rt || !AtTopCorner(rt)) continue;
                var rect = rt.ScreenRect;
                if (rect.Width <= 0f || rect.Right + space <= left || rect.X - space >= right) continue;
                if (rect.Bottom + space <= top + drop || rect.Y - space >= bottom + drop) continue;
                next = MathF.Max(next, rect.Bottom + space - top);
            }
            if (next == drop) break;
            drop = next;
        }
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var at = new Vector2(0f, -drop / MathF.Max(row.LayoutScale, 1e-3f));
            if (row.AnchoredPosition != at) row.AnchoredPosition = at;
        }
    }

    private static bool AtTopCorner(RectTransform rt) =>
        rt.AnchorMin.Y >= 1f && (rt.AnchorMax.X <= 0f || rt.AnchorMin.X >= 1f);
}
