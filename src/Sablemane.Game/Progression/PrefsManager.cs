using System.Globalization;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Missions;
using Sablemane.Game.Player;
using Sablemane.Game.FloatingTexts;

namespace Sablemane.Game.Progression;

/// <summary>
/// The progression manager on the game controller: turns kills and quest rewards into experience,
/// levels and upgrade points, spends points on the two stats, applies the resulting health to the
/// lion and both companions and the damage to their blows, shows all of it on the HUD and in the
/// panel's stats tab, rewards each kill with floating texts and a small heal, keeps the in-game
/// volume, and holds the career missions' tables (start placement, level object, kill target).
/// Every change is written through to the store the moment it happens.
/// </summary>
public class PrefsManager : Component
{
    public const int StatCap = 50;

    /// <summary>Points are earned only by level-ups from a level below this one.</summary>
    public const int PointLevelLimit = 100;

    /// <summary>
    /// A stored level below 1 (absent, 0, negative) would need no experience at all, and a gain would
    /// level up for ever; it reads as 1. A stored level above this one (no player gets near it: level
    /// 100 alone asks 2.55 million for the next) reads as this one, so its requirement stays a number
    /// the bar and the store can hold.
    /// </summary>
    public const int MaxLevel = 10000;

    public PlayerHealther? playerHealther;
    public List<string> upPrefs = new() { PrefKeys.Vitality, PrefKeys.Strenght };
    public List<int> upPrefValues = new() { 0, 0 };
    public int level;
    public int upgradePoint;
    public int language;
    public UiLabel? levelText;
    public UiImage? expSlider;
    public int expForLevel = 255;
    public float experience;
    public float currentExperience;
    public float experienceValue;
    public float burnSpeed = 2500f;
    public UiLabel? levelTextPanel;
    public UiLabel? experienceText;
    public UiLabel?[] statTexts = new UiLabel?[2];
    public UiSlider?[] upSliders = new UiSlider?[2];
    public UiButton?[] upButtons = new UiButton?[2];
    public UiLabel? pointText;
    public GameObject?[] skillLocks = new GameObject?[5];
    public UiSlider? soundSlider;
    public int healthMultipler = 5;
    public float attackMultipler = 1f;
    public DamageManager? damager;
    public Color xpColor = new(0f, 1f, 0f, 1f);
    public Color healthColor = new(1f, 0f, 0f, 1f);
    public AudioSource? sounder;
    public AudioClip? levelUpSound, upgradeSound;
    public ParticleEffect? levelUp;
    public GameObject? upArrow;
    public CustomCharacterController? player;

    /// <summary>Each career mission's kill target, mission n at index n - 1 (20 entries, scene data).</summary>
    public List<CreatureDetail> hd = new();

    public List<CreatureDamager?> compDamagers = new() { null, null };
    public List<CreatureHealther?> compHealthers = new() { null, null };

    /// <summary>What is placed at a career mission's start.</summary>
    public GameObject? players;

    /// <summary>Each career mission's start placement (position and Euler angles), mission n at index n - 1.</summary>
    public List<Transform?> positions = new();

    public int levelNumber;

    /// <summary>Each career mission's own level object, switched on for that mission, mission n at index n - 1.</summary>
    public List<GameObject?> levels = new();

    /// <summary>
    /// The class-wide reference the others reach it by. It lives in the world's play state, like every
    /// class-wide field of the game, so worlds running side by side (tests, the headless runner) each
    /// reach their own.
    /// </summary>
    public static PrefsManager? _instance
    {
        get => ClassWide.Find<ProgressionState>()?.Manager;
        set
        {
            if (ClassWide.Find<ProgressionState>() is { } run) run.Manager = value;
        }
    }

    private readonly List<CreatureHealther> companionScratch = new();
    private readonly List<PlayerHealther> playerScratch = new();

    protected override void OnCreate()
    {
        _instance = this;
        levelNumber = GameMenuManager.instance?.missionId ?? 0;
        if (Mode_Selection.IsCareer) PlaceForMission(levelNumber - 1);

        FindCompanions();
        sounder = GetComponent<AudioSource>();
        damager = GetComponent<DamageManager>();
        FindPlayer();
        ReserveReadouts();

        level = StoredLevel();
        for (int i = 0; i < 2; i++)
        {
            upPrefValues[i] = Math.Clamp(World.Prefs.GetInt(upPrefs[i]), 0, StatCap);
            SetStatText(i);
            SetSliderDetails(i);
        }
        SetLevelTexts();

        // the same rule the visit's start plays by: with "Sound" never set that is full volume, and a
        // slider reading 0 over full sound would have the player's first touch silence the game
        float volume = GamePlayManager.PlayersVolume(World);
        World.Audio.MasterVolume = volume;
        soundSlider?.SetValueWithoutNotify(volume);

        experience = Needed(level);
        int most = experience - 1f >= int.MaxValue ? int.MaxValue : (int)(experience - 1f);
        currentExperience = Math.Clamp(World.Prefs.GetInt(PrefKeys.CurrentExp), 0, most);
        SetExperienceText();

        var run = World.Shared<ProgressionState>();
        run.StartLevel ??= level;
        run.StartExperience ??= (int)currentExperience;
        run.StartVitality ??= upPrefValues[0];
        run.StartStrenght ??= upPrefValues[1];

        upgradePoint = Math.Max(0, World.Prefs.GetInt(PrefKeys.Upgrade));
        language = Localization.Languages.Stored(World);
        SetUpButtons();
        SetPointText();
        // the rewards' routines are made with the scene, not at its first kill
        Bonuses();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    // the readouts a level-up or a kill changes get room for their characters with the scene, as the
    // first change in play would otherwise make it
    private void ReserveReadouts()
    {
        const int room = 64;
        levelText?.ReserveText(room);
        levelTextPanel?.ReserveText(room);
        experienceText?.ReserveText(room);
        pointText?.ReserveText(room);
        for (int i = 0; i < statTexts.Length; i++) statTexts[i]?.ReserveText(room);
    }

    private int StoredLevel() => Math.Clamp(World.Prefs.GetInt(PrefKeys.Level), 1, MaxLevel);

    private float Needed(int l) => (float)l * l * expForLevel;

    private void PlaceForMission(int index)
    {
        if (index >= 0 && index < levels.Count) levels[index]?.SetActive(true);
        if (players != null && index >= 0 && index < positions.Count && positions[index] is { } at)
        {
            players.Transform.Position = at.Position;
            players.Transform.EulerAngles = at.EulerAngles;
        }
    }

    // A scene wakes its objects one after another, and the lion or the companions may come after the
    // game controller; they are found asleep too, and take their maxima when they wake.
    private void FindCompanions()
    {
        companionScratch.Clear();
        World.FindComponents(companionScratch, includeInactive: true);
        int found = 0;
        for (int i = 0; i < companionScratch.Count && found < 2; i++)
        {
            var healther = companionScratch[i];
            if (healther.GameObject.IsTemplate || healther.Tag != Tags.Companion) continue;
            compDamagers[found] = healther.GetComponentInChildren<CreatureDamager>(includeInactive: true);
            compHealthers[found] = healther;
            found++;
        }
        companionScratch.Clear();
    }

    private void FindPlayer()
    {
        playerScratch.Clear();
        World.FindComponents(playerScratch, includeInactive: true);
        for (int i = 0; i < playerScratch.Count; i++)
        {
            var lion = playerScratch[i];
            if (lion.GameObject.IsTemplate || lion.Tag != Tags.Player) continue;
            playerHealther = lion;
            player = lion.GetComponent<CustomCharacterController>();
            break;
        }
        playerScratch.Clear();
    }

    protected override void OnUpdate()
    {
        if (expSlider != null)
            expSlider.FillAmount = MathX.MoveTowards(expSlider.FillAmount, experienceValue, burnSpeed * World.Clock.DeltaTime);
    }

    public int ExpForLevel() => (int)Math.Min((long)level * level * expForLevel, int.MaxValue);

    /// <summary>Adds experience; a large gain may level up several times in one call.</summary>
    public void GetExp(float amount)
    {
        if (!float.IsFinite(amount)) return;
        currentExperience += amount;
        while (currentExperience >= experience)
        {
            if (level < PointLevelLimit)
            {
                upgradePoint++;
                World.Prefs.SetInt(PrefKeys.Upgrade, upgradePoint);
            }
            SetUpButtons();
            SetPointText();
            level++;
            World.Prefs.SetInt(PrefKeys.Level, level);
            currentExperience -= experience;
            SetLevelTexts();
            if (sounder != null && levelUpSound != null) sounder.PlayOneShot(levelUpSound);
            levelUp?.Play();
            experience = Needed(level);
            SetStatText(0);
            SetStatText(1);
            LevelsGained++;
            World.Shared<ProgressionState>().LevelUps++;
        }
        World.Prefs.SetInt(PrefKeys.CurrentExp, (int)currentExperience);
        SetExperienceText();
    }

    /// <summary>Level-ups since the scene started, for the HUD's banner and the run report.</summary>
    public int LevelsGained { get; private set; }

    /// <summary>The kill reward: experience at once, its text later, then a small heal with its text.</summary>
    public virtual void AddBonuses(float h, Transform t) => StartSequence(Bonuses().Take().For(t, h));

    // a kill's waits are the same every time: one pair serves every kill
    private static readonly WaitSeconds XpTextDelay = new(2.5f), HealDelay = new(0.5f);

    // Kills come a few seconds apart and their rewards overlap: each runs on a kept routine, free again
    // once its reward is paid. A melee fells up to a dozen within the three seconds a reward runs, so
    // as many are kept from the start. A copied manager makes its own.
    private BonusPool? bonuses;

    private Pool<Bonus> Bonuses() => (bonuses?.Owner == this ? bonuses : bonuses = new BonusPool(this)).Pool;

    private sealed class BonusPool(PrefsManager owner)
    {
        public readonly PrefsManager Owner = owner;
        public readonly Pool<Bonus> Pool = Routine.PoolOf(() => new Bonus(owner), ready: 12);
    }

    // experience at once, its text 2.5 s later, the heal and its text half a second after that
    private sealed class Bonus(PrefsManager owner) : Routine
    {
        private Transform t = null!;
        private float h;

        public Routine For(Transform target, float health)
        {
            t = target;
            h = health;
            return Restart();
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    owner.GetExp(h);
                    Step = 1;
                    Current = XpTextDelay;
                    return true;
                case 1:
                    owner.damager?.SendNumber(t, RewardTexts.Xp(stackalloc char[RewardTexts.Room], h), 1f, owner.xpColor);
                    Step = 2;
                    Current = HealDelay;
                    return true;
                case 2:
                    Step = 3;
                    Current = null;
                    owner.Heal(t, (int)(h / 5f));
                    return false;
                default:
                    return false;
            }
        }
    }

    private void Heal(Transform t, int heal)
    {
        if (playerHealther != null && playerHealther.currentHealth > 0f)
        {
            playerHealther.currentHealth = MathF.Min(playerHealther.currentHealth + heal, playerHealther.health);
            playerHealther.SetHealthDetails();
        }
        for (int i = 0; i < compHealthers.Count; i++) compHealthers[i]?.AddHealth(heal);
        damager?.SendNumber(t, RewardTexts.Hp(stackalloc char[RewardTexts.Room], heal), 1f, healthColor);
    }

    /// <summary>Spends one point on stat <paramref name="i"/> (0 health, 1 damage); the buttons' input state is the guard.</summary>
    public void UpgradeStat(int i)
    {
        if (i < 0 || i >= upPrefValues.Count) return;
        upPrefValues[i]++;
        World.Prefs.SetInt(upPrefs[i], upPrefValues[i]);
        upgradePoint--;
        World.Prefs.SetInt(PrefKeys.Upgrade, upgradePoint);
        SetSliderDetails(i);
        SetStatText(i);
        SetUpButtons();
        SetPointText();
        if (sounder != null && upgradeSound != null) sounder.PlayOneShot(upgradeSound);
    }

    public void SetSound(float f)
    {
        World.Prefs.SetFloat(PrefKeys.Sound, f);
        World.Audio.MasterVolume = f;
    }

    public void GoScene(int i)
    {
        if (sounder != null && upgradeSound != null) sounder.PlayOneShot(upgradeSound);
        World.Scenes.Load(i);
    }

    /// <summary>Counts one kill of the current career mission's target.</summary>
    public virtual void enemyDied()
    {
        int index = levelNumber - 1;
        if (index < 0 || index >= hd.Count) return;
        hd[index].Amount--;
        if (hd[index].Amount <= 0)
        {
            World.Log.Info("levelCompleted");
            GamePlayManager.instance?.missionCompleted();
        }
    }

    public void SetStatText(int i)
    {
        if (i == 0)
        {
            int tier = level >= 50 ? 8 : level >= 30 ? 7 : level >= 10 ? 6 : healthMultipler;
            if (tier != healthMultipler)
            {
                healthMultipler = tier;
                HideLock(0);
                if (tier >= 7) HideLock(2);
                if (tier >= 8) HideLock(4);
            }
            int health = healthMultipler * (upPrefValues[0] + 20);
            playerHealther?.SetHealth(health, healthMultipler);
            for (int c = 0; c < compHealthers.Count; c++) compHealthers[c]?.SetCompanionHealth(health, healthMultipler);
            if (statTexts[0] is { } healthStat) Readouts.Show(healthStat, "", health);
        }
        else if (i == 1)
        {
            float tier = level >= 40 ? 1.2f : level >= 20 ? 1.1f : attackMultipler;
            if (tier != attackMultipler)
            {
                attackMultipler = tier;
                HideLock(1);
                if (tier >= 1.2f) HideLock(3);
            }
            float damage = attackMultipler * (upPrefValues[1] + 10);
            if (statTexts[1] is { } damageStat) Readouts.Show(damageStat, (int)(damage * 0.9f), "-", (int)(damage * 1.1f));
            if (player != null) player.damage = damage;
            for (int c = 0; c < compDamagers.Count; c++)
                if (compDamagers[c] is { } d) d.damage = damage;
        }
    }

    private void HideLock(int index)
    {
        if (index < skillLocks.Length) skillLocks[index]?.SetActive(false);
    }

    public void SetSliderDetails(int i)
    {
        if (i >= 0 && i < upSliders.Length) upSliders[i]?.SetValueWithoutNotify(upPrefValues[i]);
    }

    public void SetLevelTexts()
    {
        // every level-up shows a level not seen before
        if (levelText != null) Readouts.Show(levelText, "", level);
        if (levelTextPanel != null) Readouts.Show(levelTextPanel, "", level);
        for (int c = 0; c < compHealthers.Count; c++) compHealthers[c]?.SetCompanionLevel(level);
    }

    public void SetExperienceText()
    {
        if (experienceText != null) Readouts.Show(experienceText, currentExperience, "/", experience, "G7");
        experienceValue = experience > 0f ? currentExperience / experience : 0f;
    }

    public void SetUpButtons()
    {
        for (int i = 0; i < upButtons.Length; i++)
            if (upButtons[i] is { } b) b.Interactable = upPrefValues[i] < StatCap && upgradePoint > 0;
    }

    public void SetPointText()
    {
        upArrow?.SetActive(upgradePoint > 0);
        if (pointText != null) Readouts.Show(pointText, UpgradePointTexts.Prefix(language), upgradePoint);
    }

    public string SetPointLocalize() => UpgradePointTexts.Prefix(language);

    /// <summary>A float in general form with at most 7 significant digits: 120 shows as "120", 0.5 as "0.5".</summary>
    public static string FormatFloat(float f) => f.ToString("G7", CultureInfo.InvariantCulture);
}
