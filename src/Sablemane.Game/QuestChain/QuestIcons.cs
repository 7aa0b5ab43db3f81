/*
 * Draws square icons pixel by pixel and keeps each one under its name. For returns the kept
 * picture or has Draw make it, all under Gate. Draw asks Badge for a creature's pixels and Item
 * for those of any other name, and both answer with a colour and an opacity. Shapes are written as
 * signed distances, positive inside, which Edge turns into opacity; the smaller of two distances
 * intersects shapes and the larger joins them.
 */
using Sablemane.Engine;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Hud;

namespace Sablemane.Game.QuestChain;

/// <summary>
/// The quests' icons, drawn in code and made once per name: each item kind by its outline in its own
/// colour, each creature kind as a round badge in its coat colours with its pattern; a golden crown
/// for the finished chain and a flag for the map's hunting ground.
/// </summary>
public static class QuestIcons
{
    public const int Size = 64;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Picture> Made = new(StringComparer.Ordinal);

    /// <summary>
    /// A name that is neither a creature, an item nor the crown does not fail: it gets the flag,
    /// kept under that name.
    /// </summary>
    public static Picture For(string name)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var p)) return p;
            p = Draw(name);
            Made[name] = p;
            return p;
        }
    }

    public static Picture Crown => For("Crown");

    private static Picture Draw(string name)
    {
        var px = new byte[Size * Size * 4];
        var kind = AnimalKinds.ByName(name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // centred coordinates, -1..1, y up
                float u = (x + 0.5f) / Size * 2f - 1f, v = 1f - (y + 0.5f) / Size * 2f;
                // A creature's name wins over an item's, since Item is asked only when the
                // creature table has no such kind.
                var (c, a) = kind != null ? Badge(kind, u, v) : Item(name, u, v);
                int i = (y * Size + x) * 4;
                var (r, g, b, _) = c.ToBytes();
                px[i] = r; px[i + 1] = g; px[i + 2] = b;
                px[i + 3] = (byte)(MathX.Clamp01(a) * 255f);
            }
        return new Picture("Quest " + name, Size, Size, px);
    }

    /// <summary>
    /// One unit is 32 pixels, so the edge fades over a single pixel: a distance of 0 gives 0.5,
    /// 1/64 gives 1 and -1/64 gives 0.
    /// </summary>
    private static float Edge(float inside) => MathX.Clamp01(inside * Size * 0.5f + 0.5f);

    private static (Color, float) Badge(AnimalKind kind, float u, float v)
    {
        float d = MathF.Sqrt(u * u + v * v);
        var coat = kind.Coat;
        Color c = coat.Base;
        // The sine's threshold sets how much of the coat is marked: above 0.35, stripes cover
        // roughly two fifths of each wave. A higher threshold makes thinner marks.
        bool mark = coat.Pattern switch
        {
            CoatPattern.Stripes => MathF.Sin((u * 1.3f + v * 0.4f) * 11f) > 0.35f,
            CoatPattern.Spots => MathF.Sin(u * 13f) * MathF.Sin(v * 13f) > 0.55f,
            CoatPattern.Patches => MathF.Sin(u * 9f) * MathF.Sin(v * 9f) > 0.25f,
            CoatPattern.Belly => v < -0.25f,
            _ => false,
        };
        if (mark) c = coat.Pattern == CoatPattern.Belly || coat.Pattern == CoatPattern.Patches ? coat.Secondary : coat.Mark;
        // The rim from 0.8 outwards is painted last and covers the pattern, red for hostile kinds
        // and yellow for the others.
        if (kind.IsHostile && d > 0.8f) c = new Color(0.85f, 0.2f, 0.15f);
        else if (d > 0.8f) c = new Color(0.95f, 0.85f, 0.35f);
        return (c, Edge(0.95f - d));
    }

    private static (Color, float) Item(string name, float u, float v)
    {
        switch (name)
        {
            case "Diamond":
                {
                    // Both halves are 0.75 wide to each side at v = 0.2, so they meet without a
                    // step; the lower one narrows to a point near v = -0.63.
                    float inside = v > 0.2f ? MathF.Min(0.6f - v, 0.75f - MathF.Abs(u) - (v - 0.2f) * 0.4f) : 0.75f - MathF.Abs(u) - (0.2f - v) * 0.9f;
                    var c = u > 0f ? new Color(0.55f, 0.9f, 1f) : new Color(0.35f, 0.7f, 0.95f);
                    return (c, Edge(MathF.Min(inside, v + 0.75f)));
                }
            case "Heart":
                {
                    float a = MathF.Sqrt((u + 0.33f) * (u + 0.33f) + (v - 0.25f) * (v - 0.25f));
                    float b = MathF.Sqrt((u - 0.33f) * (u - 0.33f) + (v - 0.25f) * (v - 0.25f));
                    float lobes = 0.38f - MathF.Min(a, b);
                    float tip = MathF.Min(0.72f - MathF.Abs(u) - (0.25f - v) * 0.9f, v + 0.8f);
                    // The tip counts only below v = 0.3. Higher up it would keep widening and fill
                    // the notch between the lobes.
                    return (new Color(0.92f, 0.15f, 0.22f), Edge(MathF.Max(lobes, v < 0.3f ? tip : -1f)));
                }
            case "Skull":
                {
                    float head = 0.55f - MathF.Sqrt(u * u + (v - 0.12f) * (v - 0.12f) * 1.2f);
                    float jaw = MathF.Min(0.32f - MathF.Abs(u), MathF.Min(v + 0.62f, -0.1f - v + 0.2f));
                    // The eyes only change the colour. They take no part in the opacity, so they
                    // are dark spots and not holes.
                    float eye = 0.15f - MathF.Min(MathF.Sqrt((u + 0.22f) * (u + 0.22f) + (v - 0.08f) * (v - 0.08f)), MathF.Sqrt((u - 0.22f) * (u - 0.22f) + (v - 0.08f) * (v - 0.08f)));
                    var c = eye > 0f ? new Color(0.15f, 0.12f, 0.1f) : new Color(0.94f, 0.91f, 0.82f);
                    return (c, Edge(MathF.Max(head, jaw)));
                }
            case "Star":
                {
                    float ang = MathF.Atan2(v, u) - MathF.PI / 2f;
                    float r = MathF.Sqrt(u * u + v * v);
                    // Runs from 1 at the five points to 0 midway between them, giving radii of
                    // 0.88 and 0.38. The cube below keeps the points narrow: halfway, at 0.5, the
                    // radius is only about 0.44.
                    float k = MathF.Cos(5f * ang) * 0.5f + 0.5f;
                    float radius = 0.38f + 0.5f * MathF.Pow(k, 3f);
                    return (new Color(1f, 0.8f, 0.2f), Edge(radius - r));
                }
            case "Treasure Chest":
                {
                    float box = MathF.Min(0.8f - MathF.Abs(u), 0.6f - MathF.Abs(v + 0.05f));
                    var c = MathF.Abs(v - 0.1f) < 0.06f || MathF.Abs(u) < 0.07f ? new Color(1f, 0.82f, 0.25f) : new Color(0.55f, 0.32f, 0.14f);
                    return (c, Edge(box));
                }
            case "Crown":
                {
                    float band = MathF.Min(0.75f - MathF.Abs(u), MathF.Min(v + 0.5f, 0.05f - v));
                    // Peaks stand at u = 0 and ±2/3, where the sine is zero. In between the top
                    // falls to -0.1, below the band's upper edge at 0.05, so the band keeps the
                    // crown in one piece.
                    float spikes = MathF.Min(0.75f - MathF.Abs(u), MathF.Min(v + 0.5f, 0.6f - v - MathF.Abs(MathF.Sin(u * MathF.PI * 1.5f)) * 0.7f));
                    return (new Color(1f, 0.78f, 0.2f), Edge(MathF.Max(band, spikes)));
                }
            default:
                {
                    // the hunting ground's flag: a pole and a pennant in the goals' colour, not danger's red
                    float pole = MathF.Min(0.06f - MathF.Abs(u + 0.45f), 0.85f - MathF.Abs(v));
                    // The upper edge is level at 0.7 while the lower one climbs from 0.05 at the
                    // pole, so the cloth narrows to the right. It starts at -0.42, inside the
                    // pole, which leaves no gap.
                    float flag = MathF.Min(MathF.Min(u + 0.42f, 0.7f - v), v - 0.05f - MathF.Abs(u + 0.42f) * 0.4f);
                    var c = flag > 0f ? MapSymbols.GoalColour : new Color(0.3f, 0.22f, 0.15f);
                    return (c, Edge(MathF.Max(pole, flag)));
                }
        }
    }
}
