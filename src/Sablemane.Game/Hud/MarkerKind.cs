namespace Sablemane.Game.Hud;

/// <summary>What a sign on the map or over an animal stands for; each has its own shape and colour.</summary>
public enum MarkerKind { Player, Companion, Danger, Prey, Goal }
