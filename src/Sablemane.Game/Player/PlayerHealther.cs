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
        deathManager = SceneLookup.OnTagged<DeathManager>(Tags.GameController);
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
        else
        {
            currentHealth = MathF.Min(value, currentHealth + h);
        }
        SetHealthDetails();
    }

    public void SetHealthDetails()
    {
        if (healthText != null)
        {
            if (Readout() is { } kept) healthText.Text = kept;
            else Readouts.Show(healthText, currentHealth, " / ", health, "");
        }
        healthValue = health > 0f ? currentHealth / health : 0f;
    }

    // The text of each whole health value under the current maximum, made the first time it shows: a
    // point regained every second and every blow taken would otherwise each make a new text. The texts
    // of a maximum left behind (a stat bought, a tier reached) are kept with it, as a visit goes
    // through only a few maxima and may come back to one after a restart.
    private const float LongestCachedHealth = 100_000f;
    private string?[] readouts = Array.Empty<string?>();
    private float readoutsFor = float.NaN;
    private readonly Dictionary<float, string?[]> readoutsByMaximum = new();

    // null where the value is not a whole one under the maximum: shown in place, not kept
    private string? Readout()
    {
        float current = currentHealth;
        int whole = (int)current;
        if (whole != current || whole < 0 || whole > health || !(health <= LongestCachedHealth)) return null;
        if (readoutsFor != health)
        {
            if (!readoutsByMaximum.TryGetValue(health, out var kept))
                readoutsByMaximum[health] = kept = new string?[(int)health + 1];
            readouts = kept;
            readoutsFor = health;
        }
        return readouts[whole] ??= CustomCharacterController.FormatNumber(current) + " / " + CustomCharacterController.FormatNumber(health);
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
            deathManager?.CreatureDead(Transform, false, 0f);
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
            healthSlider.FillAmount = MathX.MoveTowards(healthSlider.FillAmount, healthValue, burnSpeed * Time.DeltaTime);
    }
}
