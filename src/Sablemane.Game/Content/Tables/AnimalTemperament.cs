using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Content.Tables;

/// <summary>How an animal meets others; the numbers are the creature type's own.</summary>
public enum AnimalTemperament { Cowardly = 0, Hostile = 1, Companion = 2 }
