using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.QuestChain;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Player;

/// <summary>
/// The player's animal as the savanna has it: the animal itself (<see cref="Animal"/>, which the fight
/// tests build too), its fight-music volume, its sounds, its HUD and its skin.
/// </summary>
public static class StagePlayer
{
    public static GameObject Build(World world, SavannaGround savanna, SoundBank sounds, StageHud hud)
    {
        var start = savanna.Field.OnGround(StageScene.PlayerStart.X, StageScene.PlayerStart.Z);
        var root = Animal(world, start);
        var controller = root.GetComponent<CustomCharacterController>()!;
        var health = root.GetComponent<PlayerHealther>()!;

        var music = world.CreateObject("Fight Music", parent: root.Transform);
        music.Transform.LocalPosition = Vector3.Zero;
        music.AddComponent<SliderEnabler>();

        controller.attackSounds = new List<AudioClip?>(sounds.PlayerAttacks);
        controller.deathSounds = new List<AudioClip?>(sounds.PlayerDeaths);
        controller.looseSound = sounds.Lose;
        controller.collectSound = sounds.Collect;
        controller.jumpSound = sounds.Jump;
        controller.collectPrefab = CollectibleModels.SparkleTemplate(world);
        health.healthSlider = hud.HealthFill;
        health.healthText = hud.HealthText;
        hud.Bind(controller);
        // wakes the chosen animal in its chosen skin before the controller looks for it
        var dress = world.CreateObject("Character And Skin").AddComponent<Skins.CharandSkinOn>();
        dress.Lion = root.Transform.Find("Lion")!.GameObject;
        dress.Lioness = root.Transform.Find("Lioness")!.GameObject;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The animal itself, left asleep at <paramref name="at"/> for its caller to finish and wake: the root
    /// tagged "Player" with its controller, health, buttons, lunge, sound, body and trigger; the lion and
    /// the lioness (children 0 and 1, the chosen one shown, each with its animator and attacker); the
    /// attack volume the shown one strikes with. What it sounds like and what shows its health are the
    /// scene's to give.
    /// </summary>
    public static GameObject Animal(World world, Vector3 at)
    {
        var root = world.CreateObject("Player", at);
        root.SetActive(false);
        root.Tag = Tags.Player;
        root.Layer = GameLayers.Player;

        root.AddComponent<AudioSource>();
        var body = root.AddComponent<CharacterMovement>();
        body.Radius = 0.6f;
        body.Height = 1.4f;
        var controller = root.AddComponent<CustomCharacterController>();
        root.AddComponent<PlayerHealther>();
        root.AddComponent<PlayerButtons>();
        root.AddComponent<StrikeLunge>();
        var trigger = root.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.7f;
        trigger.Height = 2.4f;
        trigger.Direction = 2;
        trigger.Center = new Vector3(0f, 0.8f, 0f);

        // children in the order the game relies on: the models first, then the volumes
        // the player's animal is always in the foreground: it never goes coarse
        var lion = AnimalModel.Build(world, AnimalKinds.Lion, root.Transform, "Lion", coarseWhenFar: false).GameObject;
        var lioness = AnimalModel.Build(world, AnimalKinds.Lioness, root.Transform, "Lioness", coarseWhenFar: false).GameObject;
        bool female = world.Prefs.GetInt(PrefKeys.LionSelected) != 1;
        var shown = female ? lioness : lion;
        (female ? lion : lioness).SetActive(false);
        var animator = shown.GetComponent<Animator>() ?? shown.AddComponent<Animator>();
        animator.Controller = AnimationControllers.Player();
        var attacker = shown.AddComponent<PlayerAttacker>();
        (female ? lion : lioness).AddComponent<Animator>().Controller = AnimationControllers.Player();
        (female ? lion : lioness).AddComponent<PlayerAttacker>();

        var volume = world.CreateObject("Attack Volume", parent: root.Transform);
        volume.Transform.LocalPosition = new Vector3(0f, 0.8f, 1.6f);
        volume.Layer = GameLayers.Trigger;
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 1.6f;
        sphere.Enabled = false;
        volume.AddComponent<PlayerDamager>();
        attacker.sphere = sphere;

        controller.attack = 3;
        return root;
    }
}
