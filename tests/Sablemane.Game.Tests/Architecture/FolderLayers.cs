namespace Sablemane.Game.Tests.Architecture;

/// <summary>
/// Which way the game's folders may lean on each other. A folder may always name any folder below it;
/// naming one above it makes a loop between the two (or through others), so each such reference is
/// listed here with the reason it exists, and any other fails the build's tests. Cutting one means
/// taking it off the list; the list never grows without a reason a reader can weigh.
/// </summary>
internal static class FolderLayers
{
    /// <summary>Top to bottom: the boot, the scene builders, the screens, the gameplay, the HUD and the texts, shared content, the core.</summary>
    public static readonly string[] TopDown =
    {
        "Boot",
        "Scenes",
        // the menu screens
        "Settings", "Skins", "Frontend", "Loading",
        // the stats-and-map panel over the hunt
        "Panel",
        // the hunt: the flow of a mission over the quests, what its sounds say in words, the rewards, the lion and its prey
        "Missions", "QuestChain", "Captions", "Progression", "Player", "Creatures", "Camera", "Minimap",
        // what every feature shows and says things with
        "FloatingTexts", "Hud", "Controls", "Localization",
        "Content",
        "Core",
    };

    public static readonly UpwardReference[] Allowed =
    {
        new("Settings", "Scenes", "the settings screen is one of the main scene's screens and is laid out with its shared pieces (the screen set, the coin counter) and the start screen's language row"),
        new("Skins", "Scenes", "the character screen is one of the main scene's screens and poses the animal in the menu backdrop the main scene builds"),
        new("Frontend", "Settings", "the menu applies the stored resolution step when it opens (RenderSteps)"),
        new("Loading", "Frontend", "the loading panel's tips are kept with the menu's texts (MenuTexts.Tips)"),
        new("Missions", "Scenes", "the hunting grounds are placed round the savanna's start, StageScene.PlayerStart"),
        new("QuestChain", "Scenes", "the quests' markers are placed round the savanna's start, StageScene.PlayerStart"),
        new("QuestChain", "Missions", "a quest's first step waits while a career hunt is under way (GamePlayManager.HuntUnderway)"),
        new("Progression", "Skins", "the player's name under the level is kept by the skins' CustomizeManager"),
        new("Progression", "Missions", "the sound slider starts from the mission flow's volume rule (GamePlayManager.PlayersVolume), and the last target killed completes the mission"),
        new("Progression", "QuestChain", "the in-game panel slides in over the quests' notification (its canvas is the quest manager's)"),
        new("Player", "Scenes", "the lion is put down at the savanna's start, StageScene.PlayerStart"),
        new("Player", "Skins", "the lion's recipe dresses the chosen animal in its chosen skin (CharandSkinOn)"),
        new("Player", "Missions", "the lion's controls stop once a mission has failed"),
        new("Player", "QuestChain", "what the lion collects is told to the quests, and its collect sparkle is the quests' collectible model"),
        new("Creatures", "Scenes", "the herds are placed round the savanna's start and carry its wild tag (StageScene.PlayerStart, StageScene.WildTag)"),
        new("Creatures", "QuestChain", "a kill counts for the quests: the population manager tells the quest manager"),
        new("Creatures", "Progression", "a kill pays experience and counts for the mission's target: the creature's health and the population manager tell the stats holder"),
        new("Creatures", "Player", "a creature's senses look for the lion's controller, and the animation table names the lion's strike event beside the creatures'"),
        new("Panel", "Frontend", "the in-game panel's name caption is the menu's text (MenuTexts.YourName)"),
        new("Hud", "Panel", "the HUD's slide tells the tabbed panel to show its map as it comes out (HudTween)"),
        new("Progression", "Panel", "the level badge's button opens the stats-and-map panel, built with the badge (StageProgression)"),
        new("Hud", "Player", "the HUD shows the lion's health and holds its on-screen controls; the hurt edge reads its health"),
        new("Hud", "Creatures", "the fight music around the lion tells a creature's health bar when it comes near and leaves (SliderEnabler)"),
        new("Controls", "Scenes", "the controls screen is one of the main scene's screens, opened from the settings (MainScene)"),
        new("Controls", "Frontend", "the controls screen is laid out with the menus' kit and texts like every menu screen (MenuKit, MenuScreen, MenuTexts)"),
        new("Controls", "Hud", "the controls screen's labels and buttons come from the shared UI factory (UiFactory)"),
    };
}
