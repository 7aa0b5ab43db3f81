using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Player;

/// <summary>Plays one random hit sound each time its object is activated (hit effects).</summary>
public sealed class RandomHitSound : Component
{
    public AudioSource? sounder;
    public List<AudioClip?> hitSounds = new();

    protected override void OnCreate() => sounder = GetComponent<AudioSource>();

    protected override void OnEnable() => Sounds.PlayRandom(sounder, hitSounds);
}
