using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.FloatingTexts;

/// <summary>
/// The look of a floating text while it shows: from each activation it drifts up from where its
/// number stands and fades out over the last part of its time. Sits on the label under the number
/// object, so the number keeps following its target while the label rises inside it.
/// </summary>
public sealed class FloatingTextRise : Component
{
    /// <summary>World units a second (the label's local units are the canvas's).</summary>
    public float riseSpeed = 60f;
    public float duration = 1.2f;

    /// <summary>Share of <see cref="duration"/> at the end over which the text fades.</summary>
    public float fadeShare = 0.4f;

    private UiLabel? label;
    private RectTransform? rect;
    private Vector2 home;
    private float shownAt;
    private Color baseColor;

    protected override void OnCreate()
    {
        label = GetComponent<UiLabel>();
        rect = GetComponent<RectTransform>();
        if (rect != null) home = rect.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        shownAt = World.Clock.Time;
        if (label != null) baseColor = label.Color with { A = 1f };
        if (rect != null) rect.AnchoredPosition = home;
        if (label != null) label.Color = baseColor;
    }

    protected override void OnUpdate()
    {
        float age = World.Clock.Time - shownAt;
        if (rect != null) rect.AnchoredPosition = home + new Vector2(0f, riseSpeed * age);
        if (label == null) return;
        float fadeFrom = duration * (1f - fadeShare);
        float alpha = age <= fadeFrom ? 1f : MathX.Clamp01(1f - (age - fadeFrom) / MathF.Max(1e-3f, duration - fadeFrom));
        var c = baseColor with { A = baseColor.A * alpha };
        if (c != label.Color) label.Color = c;
    }
}
