using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Content.Scenes;

namespace Sablemane.Game.Creatures;

/// <summary>
/// The animals of the game scene: the player's two companions, the wild herds (one template per kind,
/// copied for each animal), and the ambient wanderers around the central plain.
/// </summary>
public static class StageCreatures
{
    private static readonly string[] WildTargets = { Tags.Companion };
    private static readonly string[] CompanionTargets = { StageScene.WildTag };

    public static void BuildCompanions(World world, SavannaGround ground, SoundBank sounds, Transform player)
    {
        var kinds = AnimalKinds.Companions;
        for (int i = 0; i < kinds.Count; i++)
        {
            var side = new Vector3(i == 0 ? -2.8f : 2.8f, 0f, 1.5f);
            var at = ground.Field.OnGround(player.Position.X + side.X, player.Position.Z + side.Z);
            var template = Template(world, kinds[i], sounds, Creature.Type.Companion, Tags.Companion, CompanionTargets);
            template.GetComponent<CreatureHealther>()!.health = 300f;
            template.GetComponentInChildren<CreatureDamager>(includeInactive: true)!.damage = 20f;
            world.Instantiate(template, at, Quaternion.Identity);
        }
    }

    /// <summary>
    /// The free-roaming herds under "Enemies", left asleep: the mission flow wakes them when free mode
    /// starts. Each kind grazes in its own ring round the start (<see cref="HerdRings"/>). Gives back
    /// every herd's centre by kind, where the quests' markers point.
    /// </summary>
    public static Dictionary<string, List<Vector3>> BuildHerds(World world, SavannaGround ground, SoundBank sounds, DeathManager population, int seed, out GameObject enemies)
    {
        var rng = new GameRandom(seed);
        var holder = world.CreateObject("Enemies");
        enemies = holder;
        holder.SetActive(false);
        var centre = new Vector2(StageScene.PlayerStart.X, StageScene.PlayerStart.Z);
        // a bench may ask for several times the herds; they share the shipped herds' rings, so the
        // crowd stays within the waking range of the player instead of spreading out of it
        int times = Math.Max(1, world.Shared<StageTuning>().HerdMultiplier);
        var herds = new Dictionary<string, List<Vector3>>(StringComparer.Ordinal);
        foreach (var kind in AnimalKinds.Wild)
        {
            var template = WildTemplate(world, kind, sounds);
            var (near, far) = HerdRings.For(kind.Name);
            var spots = new List<Vector3>();
            int count = kind.Herds * times;
            for (int h = 0; h < count; h++)
            {
                float distance = count == 1 ? near : near + (far - near) * h / (count - 1);
                var herdCentre = HerdSpot(world, ground, rng, centre, distance);
                PlaceHerd(world, ground, rng, template, herdCentre, kind.HerdSize, holder.Transform, population);
                spots.Add(ground.Field.OnGround(herdCentre.X, herdCentre.Y));
            }
            herds[kind.Name] = spots;
        }
        return herds;
    }

    /// <summary>A wild kind's template: hostile kinds fight, the others run.</summary>
    public static GameObject WildTemplate(World world, AnimalKind kind, SoundBank sounds) =>
        Template(world, kind, sounds, kind.IsHostile ? Creature.Type.Hostile : Creature.Type.Cowardly, StageScene.WildTag, WildTargets);

    /// <summary>Copies <paramref name="count"/> animals of a template round a spot, under <paramref name="parent"/>, into the population.</summary>
    public static void PlaceHerd(World world, SavannaGround ground, GameRandom rng, GameObject template, Vector2 spot, int count, Transform parent, DeathManager population)
    {
        for (int a = 0; a < count; a++)
        {
            var off = rng.InsideUnitCircle * (4f + count * 1.2f);
            var p = ground.Field.OnGround(spot.X + off.X, spot.Y + off.Y);
            if (world.Navigation.SamplePosition(p, 12f, out var hit)) p = hit.Position;
            var yaw = MathX.Euler(0f, rng.Range(0f, 360f), 0f);
            var copy = world.Instantiate(template, p, yaw, parent);
            population.creatures.Add(copy.GetComponent<Creature>()!);
        }
    }

    /// <summary>A walkable spot about <paramref name="distance"/> from <paramref name="centre"/>, in a direction drawn from <paramref name="rng"/>.</summary>
    public static Vector2 HerdSpot(World world, SavannaGround ground, GameRandom rng, Vector2 centre, float distance) =>
        HerdSpot(world, ground, rng, centre, distance, bearing: null);

    /// <summary>As above, but tried first along a compass bearing (degrees, 0 towards +z) and then ever wider round it.</summary>
    public static Vector2 HerdSpot(World world, SavannaGround ground, GameRandom rng, Vector2 centre, float distance, float? bearing)
    {
        for (int tries = 0; tries < 24; tries++)
        {
            float a = bearing is float b
                ? (90f - b) * MathF.PI / 180f + (tries == 0 ? 0f : rng.Range(-1f, 1f) * 0.12f * tries)
                : rng.Range(0f, MathF.Tau);
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * distance;
            if (world.Navigation.SamplePosition(ground.Field.OnGround(p.X, p.Y), 2f, out _)) return p;
        }
        return centre + new Vector2(distance, 0f);
    }

    public static void BuildAmbient(World world, SavannaGround ground, SoundBank sounds, int count = 4)
    {
        var kind = AnimalKinds.Gazelle;
        var centre = new MainMover().firstPoss;
        for (int i = 0; i < count; i++)
        {
            var p = ground.Field.OnGround(centre.X + 6f * i - 9f, centre.Z + 8f);
            var go = world.CreateObject("Grazer", p);
            go.SetActive(false);
            go.Layer = Layers.Default;
            var agent = go.AddComponent<NavAgent>();
            agent.Speed = kind.Stats.WalkSpeed;
            agent.Height = kind.Body.Height;
            var model = AnimalModel.Build(world, kind, go.Transform);
            var anim = go.AddComponent<Animator>();
            anim.Controller = AnimationControllers.Ambient("Grazer");
            go.AddComponent<MainMover>();
            _ = model;
            _ = sounds;
            go.SetActive(true);
        }
    }

    /// <summary>A creature template, copied for each animal of the kind.</summary>
    private static GameObject Template(World world, AnimalKind kind, SoundBank sounds, Creature.Type type, string tag, string[] targets)
    {
        var root = world.CreateTemplate(kind.Name);
        Assemble(world, root, kind, sounds.For(kind), type, tag, targets);
        return root;
    }

    /// <summary>
    /// One creature of <paramref name="kind"/> put together on <paramref name="root"/> (a template, or an
    /// object of its own left asleep): brain, agent, body, health and sinking on the root; model, senses and
    /// health bar as children 0, 1 and 2. The fight tests build their animals with it too.
    /// </summary>
    public static void Assemble(World world, GameObject root, AnimalKind kind, CreatureSounds voice, Creature.Type type, string tag, string[] targets)
    {
        var s = kind.Stats;
        root.Tag = tag;
        bool companion = type == Creature.Type.Companion;
        root.Layer = companion ? StageLayers.Companion : GameLayers.Creature;
        float height = kind.Body.Height;
        float length = kind.Body.BodyLength;

        var creature = root.AddComponent<Creature>();
        creature.type = type;
        creature.walkSpeed = s.WalkSpeed;
        creature.runSpeed = s.RunSpeed;
        creature.walkRange = s.WalkRange;
        creature.attackRange = s.AttackRange + length * 0.5f;
        creature.attackSpeed = s.AttackSpeed;
        creature.chaseSounds.AddRange(voice.Chase);
        creature.attackSounds.AddRange(voice.Attack);
        creature.deathSounds.AddRange(voice.Death);

        var agent = root.AddComponent<NavAgent>();
        agent.Speed = s.WalkSpeed;
        agent.Height = height;
        agent.Radius = MathF.Max(0.4f, kind.Body.BodyWidth * 0.5f);
        agent.AngularSpeed = 240f;
        agent.Acceleration = 14f;

        var body = root.AddComponent<CapsuleCollider>();
        body.Direction = 2;
        body.Radius = MathF.Max(0.35f, kind.Body.BodyWidth * 0.55f);
        body.Height = MathF.Max(length, body.Radius * 2f + 0.1f);
        body.Center = new Vector3(0f, height * 0.55f, 0f);

        var health = root.AddComponent<CreatureHealther>();
        health.health = s.Health;
        // a companion's empty pool makes its first waking fill it, as a companion back from death does
        health.currentHealth = companion ? 0f : s.Health;
        var sinking = root.AddComponent<Sinking>();
        sinking.Enabled = false;
        root.AddComponent<AudioSource>();
        var sign = MapSymbols.ForAnimal(companion, kind.IsHostile);
        var item = root.AddComponent<MinimapItem>();
        item.Color = MapSymbols.Colour(sign);
        item.Icon = MapSymbols.Shape(sign);
        item.Size = MapSymbols.Size(sign);

        // child 0: the model, with its animator and the damager its strikes call
        // the companions stay at the player's side, in full detail like the player's own animal
        var model = AnimalModel.Build(world, kind, root.Transform, coarseWhenFar: type != Creature.Type.Companion).GameObject;
        var anim = model.GetComponent<Animator>() ?? model.AddComponent<Animator>();
        anim.Controller = AnimationControllers.Creature(kind.Name, strikeLength: 0.7f + height * 0.1f);
        model.AddComponent<CreatureDamager>().damage = s.Damage;

        // child 1: the senses
        var senses = world.CreateObject("Detection", parent: root.Transform);
        senses.Transform.LocalPosition = Vector3.Zero;
        senses.Layer = companion ? StageLayers.CompanionSenses : StageLayers.WildSenses;
        var sphere = senses.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = s.DetectionRadius;
        senses.AddComponent<CreatureDetection>().targets.AddRange(targets);

        // the health bar over its head, handed to the health that fills it
        health.bar = HealthBar.Build(world, root.Transform, kind, companion ? HealthBar.FriendFill : HealthBar.WildFill, sign);
        health.flash = root.AddComponent<HitFlash>();
    }
}
