namespace Sablemane.Engine;

/// <summary>The sun: a directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public LightShadows Shadows { get; set; } = LightShadows.Soft;

    internal override void SystemEnable() => World.Drawables.Add(this);
    internal override void SystemDisable() => World.Drawables.Remove(this);
}
