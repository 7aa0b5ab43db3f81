using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>
/// The signs of the map and the HUD, one shape and one colour per <see cref="MarkerKind"/>: prey a
/// disc, danger a triangle standing on its base, companions a square, the quest's goal a pin (a
/// mission's hunting ground its flag, in the goals' colour), the player its arrow. A player who cannot
/// tell the colours apart still tells the shapes apart; and the colours are picked to stay apart under
/// red-green and blue-yellow colour blindness too. Each shape is white inside a dark rim, so a tint colours the inside while the rim
/// keeps it clear of the golden ground.
/// </summary>
public static class MapSymbols
{
    public const int PictureSide = 64;

    /// <summary>The dark rim's width, in pixels of the picture: about a pixel and a half on the map.</summary>
    public const float Rim = 7f;

    public static readonly Color PreyColour = new(0.97f, 0.83f, 0.23f);
    public static readonly Color DangerColour = new(0.84f, 0.28f, 0.08f);
    public static readonly Color CompanionColour = new(0.28f, 0.66f, 0.70f);
    public static readonly Color GoalColour = new(0.62f, 0.39f, 0.85f);
    public static readonly Color PlayerColour = Color.White;

    private static readonly Color RimColour = new(0.08f, 0.06f, 0.05f);
    private static readonly object Gate = new();
    private static Picture? disc, triangle, square, pin;

    public static Color Colour(MarkerKind kind) => kind switch
    {
        MarkerKind.Prey => PreyColour,
        MarkerKind.Danger => DangerColour,
        MarkerKind.Companion => CompanionColour,
        MarkerKind.Goal => GoalColour,
        _ => PlayerColour,
    };

    /// <summary>How big a kind's sign is drawn against the others: a triangle covers less of its box than a disc.</summary>
    public static float Size(MarkerKind kind) => kind == MarkerKind.Danger ? 1.2f : 1f;

    /// <summary>The shape of a kind, white so <see cref="Colour"/> tints it; the player's arrow turns with the player (<see cref="MapPictures.Arrow"/>).</summary>
    public static Picture Shape(MarkerKind kind) => kind switch
    {
        MarkerKind.Danger => Triangle,
        MarkerKind.Companion => Square,
        MarkerKind.Goal => Pin,
        MarkerKind.Player => MapPictures.Arrow(0f),
        _ => Disc,
    };

    /// <summary>The sign of an animal: companions, then the wild ones by whether they fight.</summary>
    public static MarkerKind ForAnimal(bool companion, bool hostile) =>
        companion ? MarkerKind.Companion : hostile ? MarkerKind.Danger : MarkerKind.Prey;

    public static Picture Disc => Made(ref disc, "Marker Disc", static p => p.Length() - 27f);

    // an equilateral triangle with its point up, its box centred in the picture so it sits where a disc would
    public static Picture Triangle => Made(ref triangle, "Marker Triangle", static p =>
    {
        const float half = 30f, height = half * 1.7320508f;
        Span<Vector2> corners = stackalloc Vector2[] { new(0f, height / 2f), new(half, -height / 2f), new(-half, -height / 2f) };
        return Polygon(p, corners);
    });

    public static Picture Square => Made(ref square, "Marker Square", static p =>
    {
        const float half = 23f, corner = 4f;
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - new Vector2(half - corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    });

    // a map pin: a round head with a hole, tapering to the point below it
    public static Picture Pin => Made(ref pin, "Marker Pin", static p =>
    {
        var head = new Vector2(0f, 10f);
        const float radius = 20f, hole = 4.5f;
        // the taper meets the head where its sides touch the circle: 60 degrees either side of straight down
        float side = radius * 0.8660254f, meet = head.Y - radius * 0.5f;
        Span<Vector2> taper = stackalloc Vector2[] { new(-side, meet), new(side, meet), new(0f, head.Y - 2f * radius) };
        float body = MathF.Min((p - head).Length() - radius, Polygon(p, taper));
        return MathF.Max(body, hole - (p - head).Length());
    }, rim: 5f);

    // the signed distance to a polygon: negative inside
    private static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = (p - v[0]).LengthSquared(), sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool above = p.Y >= v[i].Y, below = p.Y < v[j].Y, left = e.X * w.Y > e.Y * w.X;
            if ((above && below && left) || (!above && !below && !left)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>
    /// Draws a shape from its signed distance (pixels, negative inside, y up from the centre): white
    /// inside, the rim dark (narrower for a slender shape, which would be all rim), a pixel of soft edge
    /// on both borders.
    /// </summary>
    private static Picture Made(ref Picture? made, string name, Func<Vector2, float> distance, float rim = Rim)
    {
        lock (Gate)
        {
            if (made != null) return made;
            const int n = PictureSide;
            var px = new byte[n * n * 4];
            var (rr, rg, rb, _) = RimColour.ToBytes();
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    var p = new Vector2(x + 0.5f - n / 2f, n / 2f - (y + 0.5f));
                    float d = distance(p);
                    float alpha = MathX.Clamp01(0.5f - d);
                    float white = MathX.Clamp01(-d - rim + 0.5f);
                    int i = (y * n + x) * 4;
                    px[i] = (byte)(rr + (255 - rr) * white);
                    px[i + 1] = (byte)(rg + (255 - rg) * white);
                    px[i + 2] = (byte)(rb + (255 - rb) * white);
                    px[i + 3] = (byte)(alpha * 255f);
                }
            made = new Picture(name, n, n, px);
            return made;
        }
    }
}
