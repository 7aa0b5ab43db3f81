// Laying out the canvases, the back-to-front list of widgets each one draws, and the canvases' order.

namespace Sablemane.Engine;

public sealed partial class UiSystem
{
    // Layout.

    /// <summary>Smallest and largest <see cref="InterfaceScale"/>: beyond them a screen is either unreadable or a few buttons wide.</summary>
    public const float SmallestInterfaceScale = 0.5f, LargestInterfaceScale = 2f;

    private float interfaceScale = 1f;

    /// <summary>
    /// How much larger than its design every screen canvas draws (1 as designed): the player's choice of
    /// bigger or smaller text and controls. It multiplies each screen canvas's scale factor, so anchored
    /// pieces keep to their edges while the room between them shrinks or grows; world-space canvases are
    /// part of the scene and keep their size.
    /// </summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = float.IsFinite(value) ? Math.Clamp(value, SmallestInterfaceScale, LargestInterfaceScale) : 1f;
    }

    public void Layout(int screenWidth, int screenHeight)
    {
        if (screenWidth > 0) ScreenWidth = screenWidth;
        if (screenHeight > 0) ScreenHeight = screenHeight;
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++) LayoutCanvas(canvases[i]);
        if (listsChanged)
        {
            listsChanged = false;
            DrawListVersion++;
        }
    }

    private void LayoutCanvas(Canvas canvas)
    {
        if (canvas.WorldSpace && !canvas.LayoutDirty && canvas.LaidOutStructure == structureVersion) return;
        canvas.LayoutDirty = false;
        canvas.LaidOutStructure = structureVersion;
        float scale = canvas.ComputeScale(ScreenWidth, ScreenHeight, interfaceScale);
        canvas.ScaleFactor = scale;
        var area = canvas.WorldSpace
            ? new UiRect(0f, 0f, canvas.ReferenceWidth, canvas.ReferenceHeight)
            : new UiRect(0f, 0f, ScreenWidth, ScreenHeight);
        canvas.PixelRect = area;
        int cursor = 0;
        Walk(canvas, canvas.Transform, area, scale, ref cursor, root: true);
        var list = canvas.elements;
        if (cursor < list.Count)
        {
            list.RemoveRange(cursor, list.Count - cursor);
            listsChanged = true;
        }
    }

    private void Walk(Canvas canvas, Transform t, UiRect parentRect, float scale, ref int cursor, bool root)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        RectTransform? rt = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform r) rt ??= r;
            else if (!root && c is Canvas { IsRunning: true }) return; // a canvas of its own draws and lays out by itself
        }
        var rect = parentRect;
        if (rt != null)
        {
            scale = rt.FitRoom(parentRect, scale);
            if (!root) rect = rt.Compute(parentRect, scale, ownScale: !canvas.WorldSpace);
            rt.ScreenRect = rect;
            rt.LayoutScale = scale;
            rt.Canvas = canvas;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement e || !e.IsRunning) continue;
            e.Canvas = canvas;
            var list = canvas.elements;
            if (cursor < list.Count)
            {
                if (!ReferenceEquals(list[cursor], e))
                {
                    list[cursor] = e;
                    listsChanged = true;
                }
            }
            else
            {
                // the list grows once to hold every element under the canvas, shown or hidden, so
                // panels and markers switched on later in play find room already made
                if (list.Count == list.Capacity) list.EnsureCapacity(Math.Max(list.Count + 1, ElementsUnder(canvas.Transform)));
                list.Add(e);
                listsChanged = true;
            }
            cursor++;
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(canvas, t.GetChild(i), rect, scale, ref cursor, root: false);
    }

    internal static int ElementsUnder(Transform t)
    {
        int n = 0;
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiElement) n++;
        for (int i = 0; i < t.ChildCount; i++) n += ElementsUnder(t.GetChild(i));
        return n;
    }

    private void SortCanvases()
    {
        if (!orderChanged) return;
        orderChanged = false;
        // insertion sort: stable, allocation-free, and linear on the already-sorted list of every frame
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            if (j + 1 != i)
            {
                canvases[j + 1] = c;
                listsChanged = true;
            }
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Registration < b.Registration);

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.Registration = ++registrations;
        canvas.Registry = this;
        canvases.Add(canvas);
        listsChanged = true;
        orderChanged = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (!canvases.Remove(canvas)) return;
        canvas.Registry = null;
        canvas.elements.Clear();
        listsChanged = true;
    }
}
