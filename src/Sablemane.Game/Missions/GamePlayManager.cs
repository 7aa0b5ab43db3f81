using System.Collections;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Controls;

namespace Sablemane.Game.Missions;

/// <summary>
/// The flow of one visit to the savanna. Free mode starts at once; a career mission starts from its
/// intro, then runs against a 300-second limit of real time (a pause does not stop it), and ends in
/// the completion banner and panel when its kills are done or in the failure panel when time is up.
/// Pause, restart, next mission and back to the menu leave from here. Reached through
/// <see cref="instance"/>.
/// <para>The first outcome of a visit stands: a completed mission can no longer fail, a failed one
/// can no longer complete, and kills after the count ran out start nothing again.</para>
/// </summary>
public class GamePlayManager : Component
{
    /// <summary>Seconds of real time a career mission may take.</summary>
    public const float TimeLimit = 300f;

    /// <summary>The last mission of the career.</summary>
    public const int LastMission = 20;

    public GameObject? pausePanal;
    public GameObject? failPanal;
    public List<GameObject?> levelsIntro = new();
    public GameObject? completePanal;
    public GameObject? completedText;
    public GameObject? GameManager, worldCanvas, player;
    public GameObject? instruction_Panal, control_Panal;
    public GameObject? Fade_In;
    public GameObject? player_Cam;
    public GameObject? Enemies;

    // Scene data the flow itself does not use.
    public GameObject? loadingPanal;
    public UiLabel? remainingEnemiesText, remainingEnemiesTitle;
    public AudioSource? cheerSound;

    /// <summary>The death panel, hidden when the failure panel replaces it.</summary>
    public GameObject? deathPanel;

    /// <summary>
    /// What the player may have left open beside the play (the in-game panel, a tip box): put away while
    /// the pause, failure or completion panel is up, so that panel stands alone, and brought back when
    /// play resumes from a pause.
    /// </summary>
    public List<GameObject?> coveredByPanels = new();

    private readonly List<GameObject> putAway = new();

    /// <summary>
    /// What belongs to the hunt rather than to its story (the quest box, a tip card): hidden while a
    /// mission's intro is up, so the intro is read alone, and shown when the hunt starts.
    /// </summary>
    public List<GameObject?> shownWithPlay = new();

    public bool completed;
    public bool failed;

    public static GamePlayManager? instance
    {
        get => ClassWide.Find<MissionFlowState>()?.Flow;
        set
        {
            if (ClassWide.Find<MissionFlowState>() is { } flow) flow.Flow = value;
        }
    }

    /// <summary>True once the kills are done and the completion has begun; the limit no longer applies.</summary>
    public bool Completing { get; private set; }

    /// <summary>True from the start control (career) or the enable (free mode) on.</summary>
    public bool Playing { get; private set; }

    /// <summary>Whether the hunt has begun in this world: false only while a mission's intro is still up.</summary>
    public static bool HuntUnderway => instance is not { } flow || flow.Playing;

    /// <summary>Real time at which play started, for the limit and the objective line.</summary>
    public float StartedAt { get; private set; }

    /// <summary>Real seconds left of the career limit (the full limit before play starts).</summary>
    public float TimeLeft => !Playing ? Limit : MathF.Max(0f, Limit - (World.Clock.RealTime - StartedAt));

    /// <summary>This run's limit: 300 seconds unless a developer shortened it for a look at the failure panel.</summary>
    public float Limit => World.Shared<CareerRunOptions>().TimeLimit;

    public static bool IsCareer => Mode_Selection.IsCareer;

    /// <summary>The current mission number, 1 to 20 (1 when nothing chose one).</summary>
    public static int MissionNumber => Math.Clamp(GameMenuManager.instance?.missionId ?? 1, 1, LastMission);

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        World.Clock.TimeScale = 1f;
        completed = false;
        World.Audio.MasterVolume = PlayersVolume(World);
        instance = this;
        // a note for whoever reads the log, not a fault: it must not count among the errors
        World.Log.Info(Mode_Selection.mode_Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "M");
        if (IsCareer)
        {
            int index = MissionNumber - 1;
            if (index < levelsIntro.Count) levelsIntro[index]?.SetActive(true);
            if (!Playing)
                foreach (var go in shownWithPlay) go?.SetActive(false);
            return;
        }
        instruction_Panal?.SetActive(false);
        GoToGame();
    }

    protected override void OnUpdate()
    {
        if (!World.Input.Actions.Pressed(GameActions.Pause) || !Playing || Completing || failed) return;
        if (pausePanal is { ActiveSelf: true }) resume();
        else pause();
    }

    /// <summary>Starts play: free mode from the enable, a career mission from its intro's start control.</summary>
    public void GoToGame()
    {
        player?.SetActive(true);
        player_Cam?.SetActive(true);
        Fade_In?.SetActive(true);
        worldCanvas?.SetActive(true);
        GameManager?.SetActive(true);
        instruction_Panal?.SetActive(false);
        control_Panal?.SetActive(true);
        if (Playing) return;
        Playing = true;
        foreach (var go in shownWithPlay) go?.SetActive(true);
        StartedAt = World.Clock.RealTime;
        if (IsCareer)
        {
            StartSequence(missionFailed());
            int index = MissionNumber - 1;
            if (index < levelsIntro.Count) levelsIntro[index]?.SetActive(false);
            CareerRecord.Of(World).Started(MissionNumber, StartedAt);
        }
        else
        {
            Enemies?.SetActive(true);
        }
        World.Audio.MasterVolume = PlayersVolume(World);
    }

    /// <summary>
    /// Full sound for a visit, as the player last set it in the game: the volume the panel's slider
    /// keeps, or full volume while it was never set. Forcing it back to full at every mission would
    /// undo the player's own choice.
    /// </summary>
    public static float PlayersVolume(World world) => world.Prefs.HasKey(PrefKeys.Sound) ? Math.Clamp(world.Prefs.GetFloat(PrefKeys.Sound), 0f, 1f) : 1f;

    /// <summary>The mission's kills are done (called by the progression manager).</summary>
    public virtual void missionCompleted()
    {
        if (Completing || failed || !IsCareer) return;
        Completing = true;
        StartSequence(missionComplete());
    }

    public void GoToFail()
    {
        if (Completing || failed) return;
        failed = true;
        PutAwayCovered();
        pausePanal?.SetActive(false);
        deathPanel?.SetActive(false);
        failPanal?.SetActive(true);
        CareerRecord.Of(World).Failed(MissionNumber, World.Clock.RealTime);
    }

    public void pause()
    {
        World.Clock.TimeScale = 0f;
        PutAwayCovered();
        pausePanal?.SetActive(true);
    }

    public void resume()
    {
        World.Clock.TimeScale = 1f;
        pausePanal?.SetActive(false);
        // only a pause brings them back: after an outcome the visit ends on its panel
        if (Completing || failed) return;
        foreach (var go in putAway) go.SetActive(true);
        putAway.Clear();
    }

    private void PutAwayCovered()
    {
        foreach (var go in coveredByPanels)
        {
            if (go is not { ActiveSelf: true }) continue;
            go.SetActive(false);
            putAway.Add(go);
        }
    }

    public void Next()
    {
        World.Clock.TimeScale = 1f;
        StartSequence(GoToNext());
    }

    public void Restart()
    {
        World.Clock.TimeScale = 1f;
        StartSequence(GoToRestart());
    }

    public void Menu()
    {
        World.Clock.TimeScale = 1f;
        StartSequence(GoToMain());
    }

    private IEnumerator missionFailed()
    {
        yield return new WaitRealSeconds(Limit);
        GoToFail();
    }

    private IEnumerator missionComplete()
    {
        yield return new WaitRealSeconds(2f);
        PutAwayCovered();
        pausePanal?.SetActive(false);
        World.Clock.TimeScale = 1f;
        completedText?.SetActive(true);
        yield return new WaitRealSeconds(2f);
        completed = true;
        completedText?.SetActive(false);
        completePanal?.SetActive(true);
        CareerRecord.Of(World).Completed(MissionNumber, World.Clock.RealTime);
    }

    private IEnumerator GoToNext()
    {
        yield return new WaitRealSeconds(1f);
        var menu = GameMenuManager.instance;
        if (menu != null && menu.missionId < LastMission)
        {
            menu.missionId++;
            World.Scenes.Load(World.Scenes.Active.Name);
        }
        else
        {
            World.Scenes.Load("Main");
        }
    }

    private IEnumerator GoToRestart()
    {
        yield return new WaitRealSeconds(1f);
        World.Scenes.Load(World.Scenes.Active.Name);
    }

    private IEnumerator GoToMain()
    {
        yield return new WaitRealSeconds(1f);
        World.Scenes.Load("Main");
    }
}
