using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Localization;
using Sablemane.Game.Progression;
using Sablemane.Game.Missions;

namespace Sablemane.Game.QuestChain;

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

    /// <summary>The quest box's line that says what to do ("Hunt 3 zebras"), under the quest's name.</summary>
    public UiLabel? questTask;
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
        activeQuest = Math.Clamp(World.Prefs.GetInt(PrefKeys.QuestActive), 0, ChainLength);
        language = Languages.Stored(World);
        FillMarkers();
        texts.Prepare(quests, RewardStep);
        texts.PrepareTasks(quests, language);
        // and each quest still to come has its notice written, under its name as the notice will show it
        for (int i = activeQuest; i < quests.Count && i < ChainLength; i++) texts.NewQuest(NewQuest(), LocalName(quests[i].progressName));
        SetQuestDetails();
    }

    // the markers are made with the scene, as many as the quest with the most places asks for, so a
    // quest ended in play finds the next one's markers already made; the pool still grows if a quest
    // is given more places later
    private void FillMarkers()
    {
        if (posObject == null) return;
        int most = 0;
        for (int i = 0; i < quests.Count; i++) most = Math.Max(most, quests[i].questPosition.Count);
        if (posPool.Capacity < most) posPool.Capacity = most;
        while (posPool.Count < most) AddMarker();
    }

    private GameObject AddMarker()
    {
        var copy = World.Instantiate(posObject!);
        copy.SetActive(false);
        posPool.Add(copy);
        return copy;
    }

    public void SetQuestDetails()
    {
        for (int i = 0; i < posPool.Count; i++)
            if (posPool[i].ActiveInHierarchy) posPool[i].SetActive(false);

        var q = Current;
        if (q == null)
        {
            if (questImage != null) questImage.GameObject.SetActive(false);
            if (questTask != null) questTask.Text = "";
            noMore?.SetActive(true);
            StartSequence(Notices().New.Take().For(fin: true));
            return;
        }
        q.progressName = LocalName(q.progressName);
        for (int i = 0; i < q.questPosition.Count; i++) SpawnPos(q.questPosition[i]);
        if (questName != null) questName.Text = q.progressName;
        if (questTask != null) questTask.Text = texts.TaskOf(activeQuest);
        prizeExp = RewardStep * (activeQuest + 1);
        if (questImage != null) questImage.Picture = q.image;
        ShowProgress(q);
        if (questPrize != null) questPrize.Text = texts.Prize(prizeExp);
        q.questObject?.SetActive(true);
        StartSequence(Notices().New.Take().For(fin: false));
    }

    public static bool IsItem(string name) => Array.IndexOf(ItemKinds, name) >= 0;

    // a quest's creature or item under the name the savanna gives it in the player's language
    private string LocalName(string name) =>
        IsItem(name) ? localizer?.SetCollect(name) ?? name : localizer?.SetName(name) ?? name;

    private void ShowProgress(Quests q)
    {
        if (questProgress != null)
            questProgress.Text = texts.Progress(activeProgress, q.count);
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
            StartSequence(Notices().Completed.Take().Restart());
            q.questObject?.SetActive(false);
            prefser?.GetExp(prizeExp);
            QuestRecord.Of(World).Add(activeQuest);
            activeQuest++;
            World.Prefs.SetInt(PrefKeys.QuestActive, activeQuest);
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
        return AddMarker();
    }

    public string Completed() => QuestTexts.Completed.In(CodeTextLanguage);
    public string NewQuest() => QuestTexts.NewQuest.In(CodeTextLanguage);
    public string NoMore() => QuestTexts.NoMore.In(CodeTextLanguage);

    private int CodeTextLanguage => Languages.Of(language);

    // the notices' waits never change length, so each is made once and shared by every notice
    private static readonly WaitSeconds FirstNoticeDelay = new(1f), NoticeDelay = new(4.5f), Shown = new(3f),
        ShownLast = new(10f), SlidingOut = new(1f);

    // Every kill may count towards a quest and every quest ends with a notice and starts the next with
    // another, which may still be showing when a quick quest ends: the notices run on kept routines,
    // and their texts are built once per value. A copied manager makes its own.
    private readonly QuestLabels texts = new();
    private NoticePools? notices;

    private NoticePools Notices() => notices?.Owner == this ? notices : notices = new NoticePools(this);

    private sealed class NoticePools(QuestManager owner)
    {
        public readonly QuestManager Owner = owner;
        public readonly Pool<NewNotice> New = Routine.PoolOf(() => new NewNotice(owner));
        public readonly Pool<CompletedNotice> Completed = Routine.PoolOf(() => new CompletedNotice(owner));
    }

    // the new quest's notice (or the end of the chain's): a wait, in with its texts, shown, out
    private sealed class NewNotice(QuestManager m) : Routine
    {
        private bool fin;

        public Routine For(bool fin)
        {
            this.fin = fin;
            return Restart();
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    // a mission's story is read first: the first notice counts its second from the start of the hunt
                    if (m.first && !GamePlayManager.HuntUnderway)
                    {
                        Current = null;
                        return true;
                    }
                    if (m.first)
                    {
                        m.first = false;
                        Current = FirstNoticeDelay;
                    }
                    else
                    {
                        Current = NoticeDelay;
                    }
                    Step = 1;
                    return true;
                case 1:
                    if (m.sounder != null && m.newSound != null) m.sounder.PlayOneShot(m.newSound);
                    if (fin)
                    {
                        if (m.notiIcon != null) m.notiIcon.Picture = m.noMoreIcon;
                        if (m.notiState != null) m.notiState.Text = m.NoMore();
                        m.notiPrize?.GameObject.SetActive(false);
                        m.notiNext?.SetActive(true);
                    }
                    else if (m.Current is { } q)
                    {
                        if (m.notiIcon != null) m.notiIcon.Picture = q.image;
                        if (m.notiPrize != null) m.notiPrize.Text = m.texts.Prize(m.prizeExp);
                        if (m.notiState != null) m.notiState.Text = m.texts.NewQuest(m.NewQuest(), q.progressName);
                    }
                    Step = 4;
                    Current = null;
                    if (m.notification == null) return false;
                    m.notification.GameObject.SetActive(true);
                    m.notification.newPos = SlideIn;
                    Current = fin ? ShownLast : Shown;
                    Step = 2;
                    return true;
                case 2:
                    m.notification!.newPos = SlideOut;
                    Current = SlidingOut;
                    Step = 3;
                    return true;
                case 3:
                    Step = 4;
                    Current = null;
                    m.notification!.GameObject.SetActive(false);
                    return false;
                default:
                    return false;
            }
        }
    }

    // the completion notice: in again from the start, shown, out
    private sealed class CompletedNotice(QuestManager m) : Routine
    {
        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    if (m.notification != null)
                    {
                        m.notification.GameObject.SetActive(false);
                        m.notification.GameObject.SetActive(true);
                    }
                    if (m.sounder != null && m.completedSound != null) m.sounder.PlayOneShot(m.completedSound);
                    if (m.notiState != null) m.notiState.Text = m.Completed();
                    Step = 3;
                    if (m.notification == null) return false;
                    m.notification.newPos = SlideIn;
                    Current = Shown;
                    Step = 1;
                    return true;
                case 1:
                    m.notification!.newPos = SlideOut;
                    Current = SlidingOut;
                    Step = 2;
                    return true;
                case 2:
                    Step = 3;
                    Current = null;
                    m.notification!.GameObject.SetActive(false);
                    return false;
                default:
                    return false;
            }
        }
    }
}
