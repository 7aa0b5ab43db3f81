using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Player;

/// <summary>
/// The player's health: shown on the HUD bar and text, regenerates a point a second, takes the
/// creatures' blows (and tells the HUD where they came from), and at zero lets the creatures go and starts the player's death.
/// </summary>
public sealed class PlayerHealther : Component, IHealth
{
    public float health = 300f;
    public float currentHealth;
    public float healthValue;
    public UiImage? healthSlider;
    public UiLabel? healthText;
    public float burnSpeed = 3000f;
    public DeathManager? deathManager;
    public bool first = true;
    public CustomCharacterController? controller;

    protected override void OnStart()
    {
        controller = GetComponent<CustomCharacterController>();
        deathManager = SceneLookup.OnTagged<DeathManager>(World, Tags.GameController);
    }

    protected override void OnEnable()
    {
        InvokeRepeating(nameof(Regen), 1f, 1f);
        currentHealth = health;
        SetHealthDetails();
    }

    public void SetHealth(int value, int h)
    {
        health = value;
        if (first)
        {
            currentHealth = value;
            first = false;
        }
        else if (currentHealth > 0f)
        {
            currentHealth = MathF.Min(value, currentHealth + h);
        }
        // a level-up paid while the lion lies dead (a companion's kill, a quest) raises the maximum
        // only: the heal that follows must still find it dead, or it would get up and die again
        SetHealthDetails();
    }

    public void SetHealthDetails()
    {
        // a blow of any size and every point regained show a value not seen before: its characters
        // go to the label, which makes no text of them here
        if (healthText != null) Readouts.Show(healthText, currentHealth, " / ", health, "");
        healthValue = health > 0f ? currentHealth / health : 0f;
    }

    public void AddHealth(float amount)
    {
        if (currentHealth <= 0f) return;
        currentHealth = MathF.Min(currentHealth + amount, health);
        SetHealthDetails();
    }

    /// <summary>Every blow that lands, after the health has taken it: the HUD shows it.</summary>
    public event Action<Blow>? Hurt;

    public bool IsAlive => currentHealth > 0f;

    public void TakeBlow(in Blow blow)
    {
        if (currentHealth <= 0f) return;
        currentHealth -= blow.Amount;
        RunStats.Of(World).HitsTaken++;
        if (currentHealth <= 0f)
        {
            deathManager?.CreatureDead(Transform, false, 0f, blow.Striker);
            currentHealth = 0f;
            controller?.Death();
            CancelInvoke(nameof(Regen));
        }
        SetHealthDetails();
        deathManager?.SendBloodSplat(Transform.Position);
        Hurt?.Invoke(blow);
    }

    public void Regen()
    {
        if (currentHealth > 0f && currentHealth < health)
        {
            currentHealth += 1f;
            SetHealthDetails();
        }
    }

    protected override void OnUpdate()
    {
        if (healthSlider != null)
            healthSlider.FillAmount = MathX.MoveTowards(healthSlider.FillAmount, healthValue, burnSpeed * World.Clock.DeltaTime);
    }
}
