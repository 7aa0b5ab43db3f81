namespace Sablemane.Game.Missions;

/// <summary>
/// The twenty career missions, mission n at index n - 1. They climb from a short hunt of timid game
/// close to the start to big, dangerous game far out; the dangerous kinds stand alone or in pairs, so
/// a lion fights them one or two at a time. Every mission fits well inside its 300 seconds for a lion of
/// the level the missions before it bring (about level 2 at mission 5, 5 at mission 10, 8 at mission
/// 15, 10 at mission 20).
/// </summary>
public static class MissionTable
{
    public static IReadOnlyList<MissionPlan> Missions { get; } = new MissionPlan[]
    {
        new("Gazelle",    3, 2, 3,  40f,  60f),
        new("Zebra",      3, 2, 3,  50f, 120f),
        new("Warthog",    3, 2, 2,  55f, 200f),
        new("Wildebeest", 4, 2, 4,  65f,  20f),
        new("Gazelle",    5, 3, 4,  80f, 160f),
        new("Zebra",      5, 3, 4,  90f,  80f),
        new("Warthog",    5, 3, 2, 100f, 240f),
        new("Giraffe",    2, 2, 2, 110f, 100f),
        new("Hyena",      3, 2, 2, 115f, 180f),
        new("Wildebeest", 6, 3, 5, 125f,  40f),
        new("Hyena",      4, 3, 2, 135f, 140f),
        new("Giraffe",    3, 3, 2, 145f, 210f),
        new("Leopard",    2, 3, 1, 150f,  70f),
        new("Warthog",    7, 4, 2, 160f, 250f),
        new("Buffalo",    2, 3, 1, 170f, 110f),
        new("Leopard",    3, 4, 1, 180f, 190f),
        new("Hyena",      6, 4, 2, 190f,  30f),
        new("Rhino",      2, 3, 1, 200f, 150f),
        new("Buffalo",    3, 4, 1, 215f, 230f),
        new("Elephant",   2, 3, 1, 230f,  90f),
    };
}
