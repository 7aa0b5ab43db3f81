namespace Sablemane.Game.Content.Models;

/// <summary>The looks scenery comes in; each has one mesh shared by every copy.</summary>
public enum SceneryShape { Acacia, Baobab, Bush, Rock, Boulder, Grass }
