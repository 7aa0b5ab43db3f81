namespace Sablemane.Engine;

/// <summary>
/// The root of a UI tree. A screen canvas is designed at a reference resolution and scaled to the
/// window: by width, by height, or between the two (<see cref="MatchWidthOrHeight"/> 0 = width,
/// 1 = height), on a logarithmic blend so a window twice as wide and half as tall scales by 1 at 0.5.
/// The world's interface scale (<see cref="UiSystem.InterfaceScale"/>) multiplies that on every screen
/// canvas, so a player's wish for bigger or smaller controls is one factor here and nowhere else.
/// A world-space canvas is laid out in its own pixels (reference width × height, scale 1) and the
/// host stands each element in the scene by its transform (see <see cref="RectTransform.GetWorldCorners"/>).
/// </summary>
public sealed class Canvas : Component
{
    private float match;
    private float referenceWidth = 1920f, referenceHeight = 1080f;
    private bool fitInside, worldSpace;
    internal List<UiElement> elements = new();
    internal int Registration;
    internal UiSystem? Registry;
    private int sortOrder;
    // a world-space canvas is laid out again only when told of a change (see UiSystem)
    internal bool LayoutDirty = true;
    internal int LaidOutStructure = -1;

    public float ReferenceWidth { get => referenceWidth; set { referenceWidth = value; LayoutDirty = true; } }
    public float ReferenceHeight { get => referenceHeight; set { referenceHeight = value; LayoutDirty = true; } }

    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            LayoutDirty = true;
        }
    }

    /// <summary>
    /// Scales by whichever of width and height is the tighter fit, so the whole reference area is always
    /// on screen: a layout made for a wide window keeps its corners apart on a squarer one (4:3, 16:10)
    /// instead of pushing the top row's pieces into each other. <see cref="MatchWidthOrHeight"/> is unused then.
    /// </summary>
    public bool FitInside { get => fitInside; set { fitInside = value; LayoutDirty = true; } }

    /// <summary>Higher draws later, on top, and is hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            Registry?.OrderChanged();
        }
    }

    public bool WorldSpace { get => worldSpace; set { worldSpace = value; LayoutDirty = true; } }

    /// <summary>
    /// Laid over live play (the HUD): the arrows steer the player there, so with nothing focused they never
    /// pull the keyboard's focus onto its buttons (Tab still reaches them).
    /// </summary>
    public bool OverPlay { get; set; }

    /// <summary>World units per canvas pixel on a world-space canvas.</summary>
    public float WorldSize { get; set; } = 0.01f;

    /// <summary>
    /// Screen pixels per canvas unit, from the last layout, the interface scale included (1 on a world-space
    /// canvas). A rectangle with a <see cref="RectTransform.Room"/> may lay its content out smaller; each
    /// rectangle's own figure is <see cref="RectTransform.LayoutScale"/>.
    /// </summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The area the canvas covers after the last layout: the screen, or its own pixel space when world-space.</summary>
    public UiRect PixelRect { get; internal set; }

    /// <summary>Its visible widgets in drawing order, back to front, as of the last layout.</summary>
    public IReadOnlyList<UiElement> Elements => elements;

    internal float ComputeScale(int screenWidth, int screenHeight, float interfaceScale = 1f)
    {
        if (WorldSpace) return 1f;
        float rw = ReferenceWidth > 0f ? ReferenceWidth : 1f, rh = ReferenceHeight > 0f ? ReferenceHeight : 1f;
        if (FitInside) return interfaceScale * MathF.Min(Math.Max(1, screenWidth) / rw, Math.Max(1, screenHeight) / rh);
        float lw = MathF.Log2(Math.Max(1, screenWidth) / rw);
        float lh = MathF.Log2(Math.Max(1, screenHeight) / rh);
        return interfaceScale * MathF.Pow(2f, lw + (lh - lw) * match);
    }

    internal override void SystemEnable() => World.Ui.AddCanvas(this);
    internal override void SystemDisable() => World.Ui.RemoveCanvas(this);

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        // a copy (an animal's bar, made with the herds) may first wake far into play: it is given room
        // for its widgets now, as the original has them, rather than at its first layout
        elements = new List<UiElement>(UiSystem.ElementsUnder(original.Transform));
        Registry = null;
        LayoutDirty = true;
        LaidOutStructure = -1;
        ScaleFactor = 1f;
        PixelRect = default;
    }
}
