using Sablemane.Engine;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Creatures;

/// <summary>A creature kind's calls: when it notices something, when it strikes and when it dies.</summary>
public sealed record CreatureSounds(IReadOnlyList<AudioClip> Chase, IReadOnlyList<AudioClip> Attack, IReadOnlyList<AudioClip> Death);
