using Sablemane.Engine;

namespace Sablemane.Game.Content.Sounds;

/// <summary>A creature kind's calls: when it notices something, when it strikes and when it dies.</summary>
public sealed record CreatureSounds(IReadOnlyList<AudioClip> Chase, IReadOnlyList<AudioClip> Attack, IReadOnlyList<AudioClip> Death);
