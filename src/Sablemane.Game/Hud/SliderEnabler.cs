using System.Collections;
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

    protected override void OnStart() => sounder = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Tags.IsPlayersSide(other.Tag)) return;
        other.GetComponentInParent<CreatureHealther>()?.PlayerEnter();
        detecteds.Add(other.Transform);
        if (detecteds.Count != 1) return;
        if (sounder != null && fightMusics.Length > 0)
        {
            var clip = fightMusics[Dice.Range(0, fightMusics.Length)];
            sounder.Clip = clip;
            if (clip != null) sounder.Play();
        }
        StopAllSequences();
        StartSequence(FadeIn());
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
        StartSequence(FadeOut());
    }

    private IEnumerator FadeIn()
    {
        while (sounder != null && sounder.Volume < 1f)
        {
            sounder.Volume += Time.DeltaTime;
            yield return null;
        }
    }

    private IEnumerator FadeOut()
    {
        while (sounder != null && sounder.Volume > 0f)
        {
            sounder.Volume -= 0.5f * Time.DeltaTime;
            yield return null;
        }
        sounder?.Stop();
    }
}
