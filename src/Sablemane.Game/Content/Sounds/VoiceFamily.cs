using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;
using Sablemane.Game.Creatures;
using Sablemane.Game.Core;

namespace Sablemane.Game.Content.Sounds;

/// <summary>The kind of call a creature makes when it gives chase, strikes or dies.</summary>
public enum VoiceFamily { Bleat, Grunt, Roar }
