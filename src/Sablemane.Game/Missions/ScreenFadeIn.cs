using Sablemane.Engine;

namespace Sablemane.Game.Missions;

/// <summary>
/// The savanna comes up out of black when play starts: the cover thins over <see cref="seconds"/> of
/// real time (a pause does not hold it) and switches its object off once clear, ready for the next start.
/// </summary>
public sealed class ScreenFadeIn : Component
{
    public UiImage? cover;
    public float seconds = 0.6f;
    private float startedAt;

    protected override void OnEnable()
    {
        startedAt = World.Clock.RealTime;
        Show(1f);
    }

    protected override void OnUpdate()
    {
        float left = 1f - (World.Clock.RealTime - startedAt) / MathF.Max(seconds, 0.01f);
        if (left <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        Show(left);
    }

    private void Show(float alpha)
    {
        if (cover == null) return;
        var c = cover.Color;
        cover.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
