using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Missions;
using Sablemane.Game.Progression;
using Sablemane.Game.QuestChain;

namespace Sablemane.Game.Bot;

/// <summary>
/// The bot's goals beyond a plain roam, read off the screen and the map as a player reads them: the
/// career panels' buttons (start the hunt, next mission, try again), the mission's target and its
/// hunting ground, and in any mode the current quest's creature or item and its markers.
/// </summary>
public sealed class CareerPlay
{
    private readonly World world;
    private int pressCooldown;

    public CareerPlay(World world) => this.world = world;

    public int MissionsStartedByBot { get; private set; }
    public int NextPressed { get; private set; }

    /// <summary>Presses the button of whatever mission panel is up; true while one is up, so the bot does not steer.</summary>
    public bool HandlePanels()
    {
        var flow = GamePlayManager.instance;
        if (flow == null) return false;
        if (pressCooldown > 0) { pressCooldown--; }
        if (flow.completePanal is { ActiveInHierarchy: true })
        {
            if (world.Shared<CareerRunOptions>().NextAfterEach && GamePlayManager.MissionNumber < GamePlayManager.LastMission && Press("Complete Next")) NextPressed++;
            return true;
        }
        if (flow.failPanal is { ActiveInHierarchy: true })
        {
            // a career run tries again; otherwise the bot stays on the panel, as on the completion panel
            if (world.Shared<CareerRunOptions>().NextAfterEach) Press("Fail Restart");
            return true;
        }
        if (flow.completedText is { ActiveInHierarchy: true }) return true;
        if (GamePlayManager.IsCareer && !flow.Playing)
        {
            if (Press("Start Mission")) MissionsStartedByBot++;
            return true;
        }
        return false;
    }

    private bool Press(string name)
    {
        if (pressCooldown > 0 || !PanelTaps.Tap(world, name)) return false;
        // a press takes its second to act; pressing again meanwhile would queue a second load
        pressCooldown = 90;
        return true;
    }

    /// <summary>The name of the creature or item the bot should go for now, or null.</summary>
    public string? WantedName()
    {
        if (GamePlayManager.instance is { Playing: true, Completing: false } && MissionTarget.Current() is { Amount: > 0 } target)
            return MissionTarget.LocalName(target);
        return SceneLookup.OnTagged<QuestManager>(world, Tags.GameController)?.Current?.progressName;
    }

    /// <summary>Where to look when the wanted kind is nowhere in sight: the hunting ground, else the nearest quest marker.</summary>
    public Vector3? WhereToLook(Vector3 me)
    {
        if (GamePlayManager.IsCareer && world.FindByName("Hunting Ground") is { } ground && WantedIsMissionTarget()) return ground.Transform.Position;
        var quests = SceneLookup.OnTagged<QuestManager>(world, Tags.GameController);
        if (quests == null) return null;
        if (quests.activeQuest != markersOfQuest || quests != markersOf)
        {
            markersOfQuest = quests.activeQuest;
            markersOf = quests;
            visited.Clear();
        }
        for (int pass = 0; pass < 2; pass++)
        {
            Vector3? best = null;
            float bestDistance = float.MaxValue;
            foreach (var marker in quests.posPool)
            {
                if (!marker.ActiveInHierarchy || visited.Contains(marker)) continue;
                float d = MathX.HorizontalDistance(me, marker.Transform.Position);
                // a marker reached with nothing left there is done with until the next quest
                if (d < 12f) { visited.Add(marker); continue; }
                if (d < bestDistance) { bestDistance = d; best = marker.Transform.Position; }
            }
            if (best != null) return best;
            // every marker seen: look round them all again
            visited.Clear();
        }
        return null;
    }

    private readonly HashSet<GameObject> visited = new();
    private int markersOfQuest = -1;
    private QuestManager? markersOf;

    private static bool WantedIsMissionTarget() =>
        GamePlayManager.instance is { Playing: true, Completing: false } && PrefsManager._instance is { } p
        && GamePlayManager.MissionNumber - 1 < p.hd.Count && p.hd[GamePlayManager.MissionNumber - 1].Amount > 0;
}
