namespace Sablemane.Engine;

/// <summary>A picture tinted by a colour (a plain rectangle of that colour without a picture), optionally shown only in part, as bars and dials are.</summary>
public class UiImage : UiElement
{
    private float fill = 1f;

    public Picture? Picture { get; set; }

    /// <summary>What a camera draws into (the minimap); when set it is shown in place of the picture.</summary>
    public RenderTexture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;

    /// <summary>Share shown, 0..1; bars are driven by health ratios that may overshoot or be 0/0, so anything outside is held in and NaN is 0.</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
