using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>Bobs a HUD picture gently up and down so it catches the eye without a word.</summary>
public sealed class Bobbing : Component
{
    public float height = 4f;
    public float speed = 5f;

    private RectTransform? rect;
    private Vector2 home;

    protected override void OnCreate()
    {
        rect = GetComponent<RectTransform>();
        if (rect != null) home = rect.AnchoredPosition;
    }

    protected override void OnUpdate()
    {
        if (rect != null) rect.AnchoredPosition = home + new Vector2(0f, height * MathF.Sin(World.Clock.RealTime * speed));
    }
}
