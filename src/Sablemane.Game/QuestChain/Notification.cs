using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.QuestChain;

/// <summary>
/// The quest notification's slide: each frame it eases its anchored position towards <see cref="newPos"/>,
/// covering most of the way in about half a second; each time it is shown it starts from where it was built.
/// </summary>
public sealed class Notification : Component
{
    public RectTransform? rect;
    public Vector2 firstPos;
    public float speed = 4f;
    public Vector2 newPos;

    protected override void OnCreate()
    {
        rect = GetComponent<RectTransform>();
        if (rect != null) firstPos = rect.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        if (rect != null) rect.AnchoredPosition = firstPos;
    }

    protected override void OnUpdate()
    {
        if (rect == null) return;
        float t = Math.Clamp(World.Clock.DeltaTime * speed, 0f, 1f);
        rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, newPos, t);
    }
}
