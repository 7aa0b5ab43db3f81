using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Content.Models;

/// <summary>The looks scenery comes in; each has one mesh shared by every copy.</summary>
public enum SceneryShape { Acacia, Baobab, Bush, Rock, Boulder, Grass }
