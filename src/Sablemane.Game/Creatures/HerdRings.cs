namespace Sablemane.Game.Creatures;

/// <summary>
/// How far from the start each wild kind's herds graze, nearest and farthest herd centre in world
/// units. Timid game lives round the start so a new lion's first minutes are a hunt, not a fight for
/// its life; the dangerous kinds keep to the far plains, out where a player goes by choice. Beyond
/// 150 units a herd is parked, so nothing from the outer rings wanders in at the start.
/// </summary>
public static class HerdRings
{
    public static (float Near, float Far) For(string kind) => kind switch
    {
        "Gazelle" => (35f, 90f),
        "Zebra" => (40f, 100f),
        "Wildebeest" => (55f, 120f),
        "Warthog" => (70f, 130f),
        "Giraffe" => (90f, 160f),
        "Hyena" => (130f, 190f),
        "Leopard" => (160f, 230f),
        "Buffalo" => (190f, 260f),
        "Rhino" => (215f, 290f),
        "Elephant" => (240f, 310f),
        _ => (60f, 180f),
    };
}
