using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Frontend;
using Sablemane.Game.Localization;
using Sablemane.Game.Missions;
using Sablemane.Game.Skins;

namespace Sablemane.Game.Bot;

/// <summary>
/// The bot's way through the screens, by the same pointer a person uses: accepts the notice, starts,
/// picks the career and the next mission, and once back in the menu buys the next skin it can afford,
/// wears it, and (while the game is still in English) changes the language; then it goes off to roam
/// in free mode. The savanna itself is played by <see cref="PlayerBot"/>. Call <see cref="BeforeFrame"/>
/// before each world step.
/// </summary>
public sealed class MenuPlay
{
    /// <summary>Real seconds between two presses, so each screen is seen and settles.</summary>
    public const float Pause = 0.8f;

    private readonly World world;
    private readonly List<MenuScreen> scratch = new();
    private float nextPress;
    private bool playedMission, shopped, dressed, spoke, leftForFreeMode;
    private string lastScreen = "";
    private int seenLoads = -1;

    /// <summary>The language the bot switches to from English.</summary>
    public int TargetLanguage { get; set; } = Languages.German;

    public MenuPlay(World world) => this.world = world;

    /// <summary>Every screen it saw, in order of first sight.</summary>
    public List<string> ScreensPassed { get; } = new();
    public int MissionsStarted { get; private set; }
    public int MissionsCompleted { get; private set; }
    public int SkinsBought { get; private set; }
    public bool LanguageChanged { get; private set; }
    public bool FreeModeStarted { get; private set; }

    public void BeforeFrame()
    {
        string scene = world.Scenes.Active.Name;
        // a scene that has not had its first frame has not woken yet: what it shows is not what is drawn
        if (world.Scenes.LoadCount != seenLoads)
        {
            seenLoads = world.Scenes.LoadCount;
            return;
        }
        // the savanna has no menu screens, and looking for one searches every object of the scene each frame
        var front = scene == "Stage" ? null : Front();
        string seen = front != null ? front.Name : scene;
        if (seen != lastScreen)
        {
            lastScreen = seen;
            if (!ScreensPassed.Contains(seen)) ScreensPassed.Add(seen);
            nextPress = world.Clock.RealTime + Pause;
        }
        if (scene == "Stage")
        {
            // a won mission goes back to the menu for the shop; a lost one is tried again
            // only a mission it chose from the menu: a run started with --mission is the career bot's
            if (MissionsStarted > 0 && world.Clock.RealTime >= nextPress && GamePlayManager.instance is { } flow)
            {
                if (flow.completePanal is { ActiveInHierarchy: true } && PressNamed("Complete Menu"))
                {
                    MissionsCompleted++;
                    nextPress = world.Clock.RealTime + 3f;
                }
                else if (flow.failPanal is { ActiveInHierarchy: true } && PressNamed("Fail Restart")) nextPress = world.Clock.RealTime + 3f;
            }
            return;
        }
        if (front == null || world.Clock.RealTime < nextPress) return;
        if (Act(scene, front)) nextPress = world.Clock.RealTime + Pause;
    }

    private bool Act(string scene, MenuScreen front)
    {
        switch (front.Name)
        {
            case "Privacy Notice": return Press(front, "Accept");
            case "Help": return Press(front, "Close");
            case "Title Screen": return Press(front, "Start");
            case "Home":
                if (!playedMission) return Press(front, "Play");
                if (!shopped || !dressed) return Press(front, "Character");
                if (!spoke && Languages.Stored(world) == Languages.English) return Press(front, "Settings");
                spoke = true;
                return Press(front, "Play");
            case "Mode Selection":
                if (!playedMission) return Press(front, "Career");
                leftForFreeMode = FreeModeStarted = true;
                return Press(front, "Free roam");
            case "Missions":
                if (playedMission) return Press(front, "Back");
                MissionsStarted++;
                playedMission = true;
                return Press(front, "Mission " + Math.Min(LevelSelection.UnlockStatus(world) + 1, LevelSelection.Missions));
            case "Character": return Shop(front);
            case "Settings":
                if (!spoke)
                {
                    spoke = true;
                    LanguageChanged = true;
                    return Press(front, Languages.NativeNames[TargetLanguage]);
                }
                return Press(front, "Back");
        }
        return false;
    }

    private bool Shop(MenuScreen front)
    {
        var skins = front.GameObject.GetComponent<SkinSelsction>();
        if (skins == null || shopped && dressed) return Press(front, "Back");
        if (!shopped)
        {
            // walk to the first skin not owned yet and buy it when the coins allow
            if (skins.ibc == 0 || skins.Owned(skins.ibc))
            {
                if (skins.ibc == 4) { shopped = true; return false; }
                return Press(front, "Next Skin");
            }
            shopped = true;
            if (world.Prefs.GetInt(PrefKeys.TotalCash) < skins.CurrentPrice) return false;
            SkinsBought++;
            return Press(front, "Buy");
        }
        dressed = true;
        return Press(front, "Choose " + skins.ibc);
    }

    private bool PressNamed(string name)
    {
        var rect = world.FindByName(name)?.GetComponent<RectTransform>();
        if (rect == null || !rect.GameObject.ActiveInHierarchy) return false;
        var ui = world.Ui;
        ui.Layout(ui.ScreenWidth, ui.ScreenHeight);
        ui.PointerMove(rect.ScreenRect.Center);
        ui.Tap(rect.ScreenRect.Center);
        return true;
    }

    private MenuScreen? Front() => world.FindComponent<MenuKeys>()?.Front;

    /// <summary>Clicks the button named <paramref name="name"/> (or whose card is named so) on the front screen.</summary>
    private bool Press(MenuScreen screen, string name)
    {
        foreach (var b in screen.buttons)
        {
            if (!screen.Usable(b)) continue;
            if (b.Name != name && b.Transform.Parent?.Name != name) continue;
            var ui = world.Ui;
            ui.Layout(ui.ScreenWidth, ui.ScreenHeight);
            var r = b.ScreenRect;
            var at = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            ui.PointerMove(at);
            ui.Tap(at);
            return true;
        }
        return false;
    }
}
