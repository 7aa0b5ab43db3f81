namespace Sablemane.Game.Content.Tables;

/// <summary>How an animal meets others; the numbers are the creature type's own.</summary>
public enum AnimalTemperament { Cowardly = 0, Hostile = 1, Companion = 2 }
