using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Hud;

/// <summary>
/// The fight-music volume around the player: the first creature to come inside starts a fight tune
/// picked at random, fading in over a second; when the last one leaves or dies it fades out over two.
/// </summary>
public class SliderEnabler : Component
{
    public AudioSource? sounder;
    public AudioClip?[] fightMusics = new AudioClip?[3];
    public List<Transform> detecteds = new();

    protected override void OnStart()
    {
        sounder = GetComponent<AudioSource>();
        // the fades are made with the scene rather than when the first creature comes near
        Fades();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Tags.IsPlayersSide(other.Tag)) return;
        other.GetComponentInParent<CreatureHealther>()?.PlayerEnter();
        detecteds.Add(other.Transform);
        if (detecteds.Count != 1) return;
        if (sounder != null && fightMusics.Length > 0)
        {
            var clip = fightMusics[World.Random.Range(0, fightMusics.Length)];
            sounder.Clip = clip;
            if (clip != null) sounder.Play();
        }
        StopAllSequences();
        StartSequence(Fades().In.Restart());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Tags.IsPlayersSide(other.Tag)) return;
        other.GetComponentInParent<CreatureHealther>()?.PlayerExit();
        detecteds.Remove(other.Transform);
        if (detecteds.Count == 0) StartFadeOut();
    }

    public virtual void EnemyDead(Transform t)
    {
        if (!detecteds.Remove(t)) return;
        if (detecteds.Count == 0) StartFadeOut();
    }

    private void StartFadeOut()
    {
        StopAllSequences();
        StartSequence(Fades().Out.Restart());
    }

    // Creatures come and go round the lion all through a fight: the two fades are kept and restarted,
    // one at a time (each start stops the other). A copied volume makes its own.
    private FadePair? fades;

    private FadePair Fades() => fades?.Owner == this ? fades : fades = new FadePair(this);

    private sealed class FadePair(SliderEnabler owner)
    {
        public readonly SliderEnabler Owner = owner;
        public readonly Routine In = new FadeIn(owner), Out = new FadeOut(owner);
    }

    // up over a second, a frame at a time
    private sealed class FadeIn(SliderEnabler owner) : Routine
    {
        public override bool MoveNext()
        {
            var sounder = owner.sounder;
            if (sounder == null || sounder.Volume >= 1f) return false;
            sounder.Volume += owner.World.Clock.DeltaTime;
            return true;
        }
    }

    // down over two seconds, then the tune stops
    private sealed class FadeOut(SliderEnabler owner) : Routine
    {
        public override bool MoveNext()
        {
            if (Step != 0) return false;
            var sounder = owner.sounder;
            if (sounder != null && sounder.Volume > 0f)
            {
                sounder.Volume -= 0.5f * owner.World.Clock.DeltaTime;
                return true;
            }
            Step = 1;
            sounder?.Stop();
            return false;
        }
    }
}
