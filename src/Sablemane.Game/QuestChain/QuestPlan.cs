namespace Sablemane.Game.QuestChain;

/// <summary>One quest of the chain as the scene builds it: what counts (an item kind or a creature kind's name) and how many.</summary>
public sealed record QuestPlan(string Name, int Count);
