using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// A panel that slides between a closed and an open place on its canvas, eased over a fraction of a
/// second of real time (the menu may sit under a stopped clock).
/// </summary>
public sealed class SlidingPanel : Component
{
    public Vector2 closedPos;
    public Vector2 openPos;
    public float seconds = 0.35f;
    public bool isOpen;

    private float t;

    protected override void OnCreate()
    {
        t = isOpen ? 1f : 0f;
        Place();
    }

    /// <summary>Open when closed, closed when open.</summary>
    public void ChangePos() => isOpen = !isOpen;

    protected override void OnUpdate()
    {
        float goal = isOpen ? 1f : 0f;
        if (t == goal) return;
        float step = seconds > 0f ? Time.RealDeltaTime / seconds : 1f;
        t = goal > t ? MathF.Min(goal, t + step) : MathF.Max(goal, t - step);
        Place();
    }

    private void Place()
    {
        float e = t * t * (3f - 2f * t);
        RectTransform.Of(GameObject).AnchoredPosition = Vector2.Lerp(closedPos, openPos, e);
    }
}
