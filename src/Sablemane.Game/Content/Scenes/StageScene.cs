using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Camera;
using Sablemane.Game.Captions;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;
using Sablemane.Game.Missions;
using Sablemane.Game.Player;
using Sablemane.Game.Progression;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Minimap;
using Sablemane.Game.QuestChain;

namespace Sablemane.Game.Content.Scenes;

/// <summary>
/// The game scene "Stage": the savanna, the player with its two companions, the herds, the items,
/// the orbit camera, the HUD and the game controller. Yields its progress as it goes so a background
/// load can show it.
/// </summary>
public static class StageScene
{
    public const string Name = "Stage";
    public static readonly Vector3 PlayerStart = new(640f, 0f, 600f);
    public const string WildTag = "Animal";

    public static IEnumerable<float> Build(World world)
    {
        world.MakeCurrent();
        ConfigurePhysics(world);
        Lighting(world);

        var savanna = SavannaTerrain.Build(world, seed: 2024);
        yield return 0.2f;
        var scenery = Scenery.Build(world, savanna, seed: 2025);
        yield return 0.4f;
        world.Navigation.Build(savanna.Field, savanna.Terrain.WaterLevel, scenery.Obstacles);
        GroundLitter.Build(world, savanna.Terrain.WaterLevel);
        yield return 0.55f;

        // a store that reaches the savanna without passing the start screen (a shortcut run on a new data
        // folder) gets the start screen's first-run choices, so it plays as a new player's would
        if (!world.Prefs.HasKey(PrefKeys.LionSelected)) FirstRun.StepB(world);

        var sounds = SoundBank.Shared;
        var controller = BuildGameController(world, sounds);
        var hud = StageHud.Build(world);
        StageCaptions.Build(world, hud.Root.Transform, CaptionTable.Savanna(sounds));
        var player = StagePlayer.Build(world, savanna, sounds, hud);
        var orbit = BuildCamera(world, player.Transform);
        orbit.pinchArea = hud.CameraDrag;
        StageCameraPosts.Give(orbit, scenery);
        yield return 0.65f;

        var population = controller.GetComponent<DeathManager>()!;
        StageCreatures.BuildCompanions(world, savanna, sounds, player.Transform);
        var herds = StageCreatures.BuildHerds(world, savanna, sounds, population, seed: 2026, out var enemies);
        yield return 0.85f;
        StageCreatures.BuildAmbient(world, savanna, sounds);
        var items = CollectibleModels.PlaceItems(world, savanna, seed: 2027);
        controller.AddComponent<CollectLocalizer>().questObjects.AddRange(items);
        world.CreateObject("Display Settings").AddComponent<Settings.ResolutionSetter>().cam = orbit;
        StageMissions.BuildTables(world, savanna, sounds, controller, player);
        // the quests' own items are named in the player's language like every other item
        var questItems = StageQuests.Build(world, savanna, sounds, controller, herds, seed: 2028);
        controller.GetComponent<CollectLocalizer>()?.questObjects.AddRange(questItems);
        var worldCanvas = world.CreateObject("World Canvas");
        worldCanvas.AddComponent<Canvas>().WorldSpace = true;
        // wakes the game controller: its managers find the lion, the companions and the HUD in place
        StageProgression.Build(world, controller, hud, player);
        // the flow starts at once, so it comes after the managers it reports to
        StageMissions.BuildFlow(world, sounds, controller, player, hud, enemies);
        // the map's dots are made now, one for each creature, rather than in play as the map fills
        hud.Root.GetComponentInChildren<MinimapMarkers>(includeInactive: true)?.Gather();
        StageReserves.Make(world, population);
        yield return 1f;
    }

    private static void ConfigurePhysics(World world) => StageLayers.Configure(world.Physics);

    private static void Lighting(World world) => GoldenHour.Apply(world, fogStart: 110f, fogEnd: 460f);

    private static GameObject BuildGameController(World world, SoundBank sounds)
    {
        var go = world.CreateObject("GameController");
        go.Tag = Tags.GameController;
        go.SetActive(false);
        go.AddComponent<PrefsManager>();
        go.AddComponent<QuestManager>();
        NameTables.Fill(go.AddComponent<EnemyLocalize>());
        var population = go.AddComponent<DeathManager>();
        // every blow shows a splat, so the splat is where the blow is heard
        var splat = CollectibleModels.BloodSplatTemplate(world);
        splat.AddComponent<AudioSource>().Volume = 0.8f;
        splat.AddComponent<RandomHitSound>().hitSounds.AddRange(sounds.Hits);
        population.splatPrefab = splat;
        // a little more than a melee of the crowded herds has out at once (a splat lasts four seconds;
        // the longest melees seen had 25 out), so a blow in one finds a splat made;
        // herds built several times over crowd the melee as many times, and so its splats
        population.FillSplats(32 * Math.Max(1, world.Shared<StageTuning>().HerdMultiplier));
        return go;
    }

    private static RpgCamera BuildCamera(World world, Transform player)
    {
        var go = world.CreateObject("Main Camera", player.Position + new Vector3(0f, 6f, -8f));
        go.Tag = Tags.MainCamera;
        var cam = go.AddComponent<Engine.Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 900f;
        cam.ClearColor = world.Render.SkyHorizon;
        cam.CullingMask = MapMarkers.WorldMask;
        go.AddComponent<AudioSource>();
        var orbit = go.AddComponent<RpgCamera>();
        orbit.collisionLayers = 1 << GameLayers.Ground;
        // it keeps out of the companions' bodies as it does the wild animals'
        orbit.bodyLayers = 1 << GameLayers.Creature | 1 << StageLayers.Companion;
        return orbit;
    }
}
