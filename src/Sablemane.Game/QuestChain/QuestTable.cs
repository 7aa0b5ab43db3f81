namespace Sablemane.Game.QuestChain;

/// <summary>
/// The sixty quests, in the order they are worked through. Items and creatures take turns; the timid
/// kinds and small counts come first, the dangerous kinds join later, and the counts rise along the
/// chain. Every kill quest asks for no more than the savanna holds of its kind at once, and every collect
/// quest brings its own items (with spares) onto the map while it is current.
/// </summary>
public static class QuestTable
{
    public static IReadOnlyList<QuestPlan> Quests { get; } = new QuestPlan[]
    {
        new("Diamond", 2), new("Gazelle", 2), new("Heart", 3), new("Zebra", 2), new("Star", 3),
        new("Warthog", 2), new("Skull", 3), new("Wildebeest", 3), new("Treasure Chest", 2), new("Gazelle", 4),
        new("Diamond", 4), new("Hyena", 2), new("Heart", 5), new("Zebra", 4), new("Giraffe", 2),
        new("Star", 5), new("Warthog", 4), new("Skull", 5), new("Wildebeest", 5), new("Leopard", 1),
        new("Treasure Chest", 4), new("Gazelle", 6), new("Hyena", 3), new("Diamond", 6), new("Buffalo", 1),
        new("Heart", 7), new("Zebra", 6), new("Giraffe", 3), new("Star", 7), new("Leopard", 2),
        new("Skull", 7), new("Warthog", 6), new("Rhino", 1), new("Treasure Chest", 6), new("Wildebeest", 7),
        new("Hyena", 5), new("Diamond", 8), new("Buffalo", 2), new("Heart", 9), new("Elephant", 1),
        new("Gazelle", 8), new("Star", 9), new("Giraffe", 4), new("Skull", 9), new("Leopard", 3),
        new("Treasure Chest", 8), new("Rhino", 2), new("Zebra", 8), new("Diamond", 10), new("Buffalo", 3),
        new("Heart", 11), new("Hyena", 7), new("Star", 11), new("Elephant", 2), new("Skull", 11),
        new("Wildebeest", 10), new("Treasure Chest", 10), new("Rhino", 3), new("Leopard", 4), new("Elephant", 3),
    };
}
