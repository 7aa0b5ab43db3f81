using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Progression;

namespace Sablemane.Game.Creatures;

/// <summary>
/// A creature's health: takes the hits, shows them on the creature's own bar, and on the killing hit
/// starts the death and reports the kill (mission count, quests, experience).
/// </summary>
public sealed class CreatureHealther : Component, IHealth
{
    public Creature? creature;
    public float health = 100f;
    public float currentHealth;
    /// <summary>The bar over its head, handed over when the creature is built.</summary>
    public HealthBarView? bar;
    public HitFlash? flash;
    public DeathManager? deathManager;
    public float offset;
    public bool first = true;

    private bool foundOnce;

    protected override void OnEnable()
    {
        if (!foundOnce) FindParts();
        if (creature is { type: Creature.Type.Companion })
        {
            if (currentHealth == 0f)
            {
                first = true;
                SetCompanionHealth((int)health, 0);
            }
        }
        else
        {
            currentHealth = health;
        }
        // the bar would otherwise keep showing the wounds of the creature's last life
        ShowBar();
    }

    // The game controller may wake after this creature; by the first frame it is awake.
    protected override void OnStart() => deathManager ??= SceneLookup.OnTagged<DeathManager>(World, Tags.GameController);

    private void FindParts()
    {
        foundOnce = true;
        deathManager = SceneLookup.OnTagged<DeathManager>(World, Tags.GameController);
        creature = GetComponent<Creature>();
        flash ??= GetComponent<HitFlash>();
        offset = creature?.GetHeight() ?? 0f;
    }

    public bool IsAlive => currentHealth > 0f;

    public void TakeBlow(in Blow blow)
    {
        // a blow that lands after the killing one (a second attacker's animation finishing late) must
        // not kill the creature again or pay for it twice
        if (currentHealth <= 0f) return;
        var attacker = blow.Striker;
        currentHealth -= blow.Amount;
        creature?.AttackedBy(attacker);
        // the player sees its own blows land
        if (attacker != null && attacker.Tag == Tags.Player) flash?.Flash();
        if (currentHealth <= 0f) Kill(attacker);
        ShowBar();
        deathManager?.SendBloodSplat(Transform.Position + new Vector3(0f, offset * 0.5f, 0f));
    }

    private void ShowBar() => bar?.Show(health > 0f ? currentHealth / health : 0f, currentHealth <= 0f);

    private void Kill(Transform? attacker)
    {
        currentHealth = 0f;
        creature?.Death();
        bool byPlayersSide = attacker != null && Tags.IsPlayersSide(attacker.Tag);
        if (Mode_Selection.IsCareer && byPlayersSide && PrefsManager._instance is { } prefs)
        {
            int index = prefs.levelNumber - 1;
            if (index >= 0 && index < prefs.hd.Count && TargetName(prefs.hd[index].name) == GameObject.Name) prefs.enemyDied();
        }
        deathManager?.CreatureDead(Transform, byPlayersSide, health, attacker);
    }

    /// <summary>
    /// The mission's target as the creatures are named: outside English the population renames them
    /// into the current language, so the English target is translated the same way before comparing.
    /// </summary>
    private string TargetName(string english)
    {
        var names = deathManager?.localizer;
        return names != null && Localization.Languages.Stored(World) != Localization.Languages.English ? names.SetName(english) : english;
    }

    public void SetCompanionHealth(int value, int h)
    {
        health = value;
        if (first)
        {
            if (!foundOnce) FindParts();
            first = false;
            currentHealth = health;
        }
        else if (currentHealth > 0f)
        {
            currentHealth = MathF.Min(value, currentHealth + h);
        }
        // a fallen companion is raised only by coming back (its enable refills it through the first
        // call), never by a level-up paid while it lies dead
    }

    public void AddHealth(float amount)
    {
        if (currentHealth <= 0f) return;
        currentHealth = MathF.Min(currentHealth + amount, health);
    }

    // The fight-music volume and the progression call these on every creature; nothing to do here.
    public void PlayerEnter() { }
    public void PlayerExit() { }
    public void SetCompanionLevel(int level) { _ = level; }
}
