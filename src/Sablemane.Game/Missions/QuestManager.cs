using System.Collections;
using System.Globalization;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Texts;
using Sablemane.Game.Core;
using Sablemane.Game.Localization;
using Sablemane.Game.Progression;

namespace Sablemane.Game.Missions;

/// <summary>
/// The chain of 60 quests on the game controller: collect items of one kind or kill creatures of one
/// kind, one quest at a time, in order. The place in the chain is stored ("QuestActive"); the progress
/// inside a quest starts again at every visit. Each completed quest pays 475 × its position in
/// experience. Markers from a pool show where the quest's items or creatures are, and a notification
/// slides in for each new quest and each completion. Kills and pickups are reported by scene-object name.
/// </summary>
public class QuestManager : Component
{
    public const int ChainLength = 60;
    public const int RewardStep = 475;

    /// <summary>The five item kinds a quest may ask for; every other name is a creature's.</summary>
    public static readonly string[] ItemKinds = { "Diamond", "Heart", "Skull", "Star", "Treasure Chest" };

    public EnemyLocalize? localizer;
    public List<Quests> quests = new();
    public int activeQuest;
    public int activeProgress;
    public UiImage? questImage;
    public UiLabel? questName;
    public UiLabel? questProgress;
    public UiLabel? questPrize;
    public List<GameObject> posPool = new();
    public GameObject? posObject;
    public PrefsManager? prefser;
    public GameObject? noMore;
    public Picture? noMoreIcon;
    public GameObject? notiNext;
    public Notification? notification;
    public UiImage? notiIcon;
    public UiLabel? notiPrize;
    public UiLabel? notiState;
    public bool first = true;
    public int prizeExp;
    public AudioSource? sounder;
    public AudioClip? completedSound, newSound;
    public int language;

    private static readonly Vector2 SlideIn = new(0f, -85f);
    private static readonly Vector2 SlideOut = new(0f, 75f);
    private static readonly Vector3 MarkerAngles = new(90f, 0f, 0f);
    private static readonly Vector3 MarkerScale = new(100f, 100f, 1f);

    /// <summary>True once every quest is done (or the stored place is past the end).</summary>
    public bool Finished => activeQuest >= ChainLength;

    /// <summary>The quest being worked on, or null once the chain is finished.</summary>
    public Quests? Current => !Finished && activeQuest >= 0 && activeQuest < quests.Count ? quests[activeQuest] : null;

    protected override void OnStart()
    {
        sounder = GetComponent<AudioSource>();
        prefser = GetComponent<PrefsManager>();
        localizer = GetComponent<EnemyLocalize>();
        // a damaged store must not send the chain backwards or index outside it
        activeQuest = Math.Clamp(Prefs.GetInt(PrefKeys.QuestActive), 0, ChainLength);
        language = Prefs.GetInt(PrefKeys.Language);
        SetQuestDetails();
    }

    public void SetQuestDetails()
    {
        for (int i = 0; i < posPool.Count; i++)
            if (posPool[i].ActiveInHierarchy) posPool[i].SetActive(false);

        var q = Current;
        if (q == null)
        {
            if (questImage != null) questImage.GameObject.SetActive(false);
            noMore?.SetActive(true);
            StartSequence(SendNewNotification(true));
            return;
        }
        q.progressName = IsItem(q.progressName)
            ? localizer?.SetCollect(q.progressName) ?? q.progressName
            : localizer?.SetName(q.progressName) ?? q.progressName;
        for (int i = 0; i < q.questPosition.Count; i++) SpawnPos(q.questPosition[i]);
        if (questName != null) questName.Text = q.progressName;
        prizeExp = RewardStep * (activeQuest + 1);
        if (questImage != null) questImage.Picture = q.image;
        ShowProgress(q);
        if (questPrize != null) questPrize.Text = prizeExp.ToString(CultureInfo.InvariantCulture) + " XP";
        q.questObject?.SetActive(true);
        StartSequence(SendNewNotification(false));
    }

    public static bool IsItem(string name) => Array.IndexOf(ItemKinds, name) >= 0;

    private void ShowProgress(Quests q)
    {
        if (questProgress != null)
            questProgress.Text = "(" + activeProgress.ToString(CultureInfo.InvariantCulture) + "/" + q.count.ToString(CultureInfo.InvariantCulture) + ")";
    }

    /// <summary>Counts one kill or pickup named <paramref name="s"/> towards the current quest.</summary>
    public virtual void KilledEnemy(string s)
    {
        var q = Current;
        if (q == null || q.progressName != s) return;
        activeProgress++;
        // the count is reached exactly once: a quest whose count was already passed (a count below 1
        // in the table) is done at the first kill rather than never
        if (activeProgress >= q.count)
        {
            StartSequence(SendQuestCompleted());
            q.questObject?.SetActive(false);
            prefser?.GetExp(prizeExp);
            QuestRecord.Of(World).Add(activeQuest);
            activeQuest++;
            Prefs.SetInt(PrefKeys.QuestActive, activeQuest);
            activeProgress = 0;
            SetQuestDetails();
        }
        else
        {
            ShowProgress(q);
        }
    }

    public void SpawnPos(Vector3 pos)
    {
        var marker = GetPooledPos();
        if (marker == null) return;
        marker.SetActive(true);
        marker.Transform.Position = pos;
        marker.Transform.EulerAngles = MarkerAngles;
        marker.Transform.LocalScale = MarkerScale;
    }

    public GameObject? GetPooledPos()
    {
        for (int i = 0; i < posPool.Count; i++)
            if (!posPool[i].ActiveInHierarchy) return posPool[i];
        if (posObject == null) return null;
        var copy = World.Instantiate(posObject);
        copy.SetActive(false);
        posPool.Add(copy);
        return copy;
    }

    public string Completed() => QuestTexts.Completed.In(CodeTextLanguage);
    public string NewQuest() => QuestTexts.NewQuest.In(CodeTextLanguage);
    public string NoMore() => QuestTexts.NoMore.In(CodeTextLanguage);

    // the code's own texts read any index outside the twelve as English
    private int CodeTextLanguage => language is >= 1 and < Languages.Count ? language : Languages.English;

    // the notices' waits never change length, so each is made once and shared by every notice
    private static readonly WaitSeconds FirstNoticeDelay = new(1f), NoticeDelay = new(4.5f), Shown = new(3f),
        ShownLast = new(10f), SlidingOut = new(1f);

    private IEnumerator SendNewNotification(bool fin)
    {
        if (first)
        {
            first = false;
            yield return FirstNoticeDelay;
        }
        else
        {
            yield return NoticeDelay;
        }
        if (sounder != null && newSound != null) sounder.PlayOneShot(newSound);
        if (fin)
        {
            if (notiIcon != null) notiIcon.Picture = noMoreIcon;
            if (notiState != null) notiState.Text = NoMore();
            notiPrize?.GameObject.SetActive(false);
            notiNext?.SetActive(true);
        }
        else if (Current is { } q)
        {
            if (notiIcon != null) notiIcon.Picture = q.image;
            if (notiPrize != null) notiPrize.Text = prizeExp.ToString(CultureInfo.InvariantCulture) + " XP";
            if (notiState != null) notiState.Text = NewQuest() + "\n<color=#00ffffff>" + q.progressName + "</color>";
        }
        if (notification == null) yield break;
        notification.GameObject.SetActive(true);
        notification.newPos = SlideIn;
        yield return fin ? ShownLast : Shown;
        notification.newPos = SlideOut;
        yield return SlidingOut;
        notification.GameObject.SetActive(false);
    }

    private IEnumerator SendQuestCompleted()
    {
        if (notification != null)
        {
            notification.GameObject.SetActive(false);
            notification.GameObject.SetActive(true);
        }
        if (sounder != null && completedSound != null) sounder.PlayOneShot(completedSound);
        if (notiState != null) notiState.Text = Completed();
        if (notification == null) yield break;
        notification.newPos = SlideIn;
        yield return Shown;
        notification.newPos = SlideOut;
        yield return SlidingOut;
        notification.GameObject.SetActive(false);
    }
}
