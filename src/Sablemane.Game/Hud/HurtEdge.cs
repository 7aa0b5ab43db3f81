using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Player;

namespace Sablemane.Game.Hud;

/// <summary>
/// A brief red glow at the screen's edge when the player is struck, on the side the blow came from as
/// the camera sees it (ahead is the top edge, behind the bottom), brighter the lower the player's health.
/// A blow from nowhere in particular lights every edge. A pale arrow on each lit edge points out towards
/// the blow: a deep red glow is little more than a shadow to a player who does not see red.
/// </summary>
public sealed class HurtEdge : Component
{
    public const float FadeSeconds = 0.8f;
    public static readonly Color Red = new(0.85f, 0.05f, 0.03f);

    public UiImage? left, right, top, bottom;
    public UiImage? leftArrow, rightArrow, topArrow, bottomArrow;
    public static readonly Color ArrowColour = new(1f, 0.94f, 0.86f);
    public Transform? view;

    private PlayerHealther? health;
    private float l, r, t, b;

    public float Left => l;
    public float Right => r;
    public float Top => t;
    public float Bottom => b;

    /// <summary>The health whose blows it shows.</summary>
    public PlayerHealther? Health
    {
        get => health;
        set
        {
            // Unsubscribing first keeps one subscription even when the same health is assigned
            // twice.
            if (health != null) health.Hurt -= OnHurt;
            health = value;
            if (health != null) health.Hurt += OnHurt;
        }
    }

    protected override void OnStart()
    {
        view ??= SceneLookup.TaggedTransform(World, Tags.MainCamera);
        Paint();
    }

    /// <summary>
    /// Goes through the setter to drop the subscription, so the health no longer holds or calls
    /// this component.
    /// </summary>
    protected override void OnDestroy() => Health = null;

    private void OnHurt(Blow blow)
    {
        if (health == null) return;
        float share = health.health > 0f ? MathX.Clamp01(health.currentHealth / health.health) : 0f;
        // Runs from 0.6 at full health to 1 at none; 25 of 100 gives 0.9.
        float strength = 0.6f + 0.4f * (1f - share);
        Vector3 from = (blow.Striker?.Position ?? blow.Origin) - health.Transform.Position;
        from.Y = 0f;
        Vector3 ahead = view?.Forward ?? Vector3.UnitZ, side = view?.Right ?? Vector3.UnitX;
        ahead.Y = 0f;
        side.Y = 0f;
        // With the striker on top of the player, or the view pointing straight up or down, no flat
        // direction can be normalized.
        if (from.LengthSquared() < 1e-4f || ahead.LengthSquared() < 1e-6f)
        {
            Light(strength, strength, strength, strength);
            return;
        }
        from = Vector3.Normalize(from);
        float x = Vector3.Dot(from, Vector3.Normalize(side)), y = Vector3.Dot(from, Vector3.Normalize(ahead));
        // Scales the larger part to 1, so a diagonal blow is not dimmer: 0.6 right and 0.8 ahead
        // become 0.75 and 1.
        float most = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        x /= most;
        y /= most;
        Light(MathF.Max(0f, -x) * strength, MathF.Max(0f, x) * strength, MathF.Max(0f, y) * strength, MathF.Max(0f, -y) * strength);
    }

    private void Light(float toLeft, float toRight, float toTop, float toBottom)
    {
        // The maximum, not a sum, so rapid blows never push a level past 1.
        l = MathF.Max(l, toLeft);
        r = MathF.Max(r, toRight);
        t = MathF.Max(t, toTop);
        b = MathF.Max(b, toBottom);
        Paint();
    }

    protected override void OnUpdate()
    {
        if (l + r + t + b <= 0f) return;
        float fade = World.Clock.DeltaTime / FadeSeconds;
        l = MathF.Max(0f, l - fade);
        r = MathF.Max(0f, r - fade);
        t = MathF.Max(0f, t - fade);
        b = MathF.Max(0f, b - fade);
        Paint();
    }

    private void Paint()
    {
        Tint(left, leftArrow, l);
        Tint(right, rightArrow, r);
        Tint(top, topArrow, t);
        Tint(bottom, bottomArrow, b);
    }

    private static void Tint(UiImage? glow, UiImage? arrow, float amount)
    {
        if (glow != null) glow.Color = Red with { A = MathX.Clamp01(amount) };
        if (arrow != null) arrow.Color = ArrowColour with { A = MathX.Clamp01(amount) };
    }
}
