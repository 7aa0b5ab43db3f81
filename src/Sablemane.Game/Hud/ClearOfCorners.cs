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

    /// <summary>Canvas units kept between a row's piece and a corner piece (the objective line stands 8 from the health bar as designed).</summary>
    public float gap = 4f;

    protected override void OnLateUpdate()
    {
        if (rows.Count == 0) return;
        // the least drop, shared by every row, that takes each of their pieces clear of each corner piece;
        // pieces are read where the last layout put them, less the drop they had then
        float drop = 0f;
        for (int pass = 0; pass < 8; pass++)
        {
            float next = drop;
            for (int r = 0; r < rows.Count; r++)
            {
                var row = rows[r];
                if (!row.GameObject.ActiveInHierarchy) continue;
                float scale = row.LayoutScale, space = gap * scale, dropped = -row.AnchoredPosition.Y * scale;
                var t = row.Transform;
                for (int i = 0; i < t.ChildCount; i++)
                {
                    var piece = t.GetChild(i).GameObject;
                    if (!piece.ActiveInHierarchy || piece.GetComponent<RectTransform>() is not { } rt || rt.ScreenRect.Width <= 0f) continue;
                    var p = rt.ScreenRect;
                    float top = p.Y - dropped + drop, bottom = p.Bottom - dropped + drop;
                    next = MathF.Max(next, drop + Clearance(p.X, p.Right, top, bottom, space));
                }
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

    /// <summary>How far a piece standing here must still go down to clear the corner pieces it runs into.</summary>
    private float Clearance(float left, float right, float top, float bottom, float space)
    {
        float need = 0f;
        var corners = Transform;
        for (int i = 0; i < corners.ChildCount; i++)
        {
            var piece = corners.GetChild(i).GameObject;
            if (!piece.ActiveInHierarchy || piece.GetComponent<RectTransform>() is not { } rt || !AtTopCorner(rt)) continue;
            var c = rt.ScreenRect;
            if (c.Width <= 0f || c.Right + space <= left || c.X - space >= right) continue;
            if (c.Bottom + space <= top || c.Y - space >= bottom) continue;
            need = MathF.Max(need, c.Bottom + space - top);
        }
        return need;
    }

    private static bool AtTopCorner(RectTransform rt) =>
        rt.AnchorMin.Y >= 1f && (rt.AnchorMax.X <= 0f || rt.AnchorMin.X >= 1f);
}
