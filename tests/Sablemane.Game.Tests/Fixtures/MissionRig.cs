using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Localization;
using Sablemane.Game.Missions;
using Sablemane.Game.Progression;

namespace Sablemane.Game.Tests.Fixtures;

/// <summary>
/// A bare game scene for the mission flow: a "Stage" whose controller holds the progression manager
/// with a kill table, and a flow manager whose panels are plain objects; a "Main" to leave to. Each
/// load of "Stage" builds it afresh, as a real reload does; <see cref="Flow"/> is the current one.
/// </summary>
internal sealed class MissionRig
{
    public const float Dt = 1f / 60f;

    public MissionRig(int? mission, int amount = 2, string target = "Zebra", EnemyLocalize? names = null)
    {
        World = new World(3);
        World.MakeCurrent();
        Names = names;
        World.Scenes.Add("Main", _ => { });
        World.Scenes.Add("Stage", w => Build(w, amount, target));
        if (mission is int m) CareerLaunch.StartCareer(World, m);
        else Mode_Selection.mode_Number = 1;
        World.Scenes.LoadNow("Stage");
        World.Step(Dt);
    }

    public World World { get; }
    private EnemyLocalize? Names { get; }
    public GamePlayManager Flow => GamePlayManager.instance!;
    public PrefsManager Progress => PrefsManager._instance!;

    private readonly Dictionary<string, GameObject> found = new();

    public GameObject Panel(string name) => found[name];

    private void Build(World w, int amount, string target)
    {
        found.Clear();
        var controller = w.CreateObject("GameController");
        controller.SetActive(false);
        controller.Tag = Tags.GameController;
        var prefs = controller.AddComponent<PrefsManager>();
        controller.AddComponent(Names ?? new EnemyLocalize());
        for (int i = 0; i < 20; i++) prefs.hd.Add(new CreatureDetail { name = target, Amount = amount });
        controller.SetActive(true);

        var flowGo = w.CreateObject("Game Flow");
        flowGo.SetActive(false);
        var flow = flowGo.AddComponent<GamePlayManager>();
        flowGo.AddComponent<Analyticseventsmine>();
        for (int i = 0; i < 20; i++) flow.levelsIntro.Add(Hidden(w, "Intro " + (i + 1)));
        flow.pausePanal = Hidden(w, "Pause");
        flow.failPanal = Hidden(w, "Fail");
        flow.failPanal.AddComponent<Mission_Failed>();
        flow.failPanal.AddComponent<AnalyticsFailed>();
        flow.completedText = Hidden(w, "Banner");
        flow.completePanal = Hidden(w, "Complete");
        flow.completePanal.AddComponent<Complete_Panal>();
        flow.completePanal.AddComponent<Analyticscompleted>();
        flow.Enemies = Hidden(w, "Enemies");
        flow.instruction_Panal = w.CreateObject("Instructions");
        found["Instructions"] = flow.instruction_Panal;
        flow.deathPanel = Hidden(w, "Death Panel");
        flowGo.SetActive(true);
    }

    private GameObject Hidden(World w, string name)
    {
        var go = w.CreateObject(name);
        go.SetActive(false);
        found[name] = go;
        return go;
    }

    public void Run(float seconds) => World.Run(seconds, Dt);

    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds; t += Dt)
        {
            if (done()) return true;
            World.Step(Dt);
        }
        return done();
    }

    public IReadOnlyCollection<string> Events => AnalyticsLog.Of(World).Recent;

    /// <summary>Kills the mission's target as the creature health does when the player's side lands the last blow.</summary>
    public void Kill(int times = 1)
    {
        for (int i = 0; i < times; i++) Progress.enemyDied();
    }
}
