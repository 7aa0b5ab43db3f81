namespace Sablemane.Engine;

/// <summary>A marker of its object on the minimap, drawn while shown and while the object is active.</summary>
public sealed class MinimapItem : Component
{
    public Color Color { get; set; } = Color.Red;
    public float Size { get; set; } = 1f;

    /// <summary>The item's shape on the map, white so <see cref="Color"/> tints it; null draws the map's own dot.</summary>
    public Picture? Icon { get; set; }
    public bool Shown { get; private set; } = true;

    public void Show() => Shown = true;
    public void Hide() => Shown = false;

    /// <summary>What the map draws: shown, enabled and on an active object.</summary>
    public bool Visible => Shown && IsRunning;
}
