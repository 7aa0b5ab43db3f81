/*
 * Plays out how the death manager looks after the animals: parking distant ones, spreading news of
 * deaths, pooling blood splats, translating names and tracking companions, with the spawner that
 * fills the scene tested beside it. Most tests build an Arena, add the lion, the controller and
 * then creatures, step it and strike with TakeBlow. That order matters, because AddCreature puts a
 * wild animal on the manager's list only if the controller exists by then. Effects of a blow are
 * checked straight after it, without a step, where they must happen within the call.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using State = Sablemane.Game.Creatures.Creature.State;

namespace Sablemane.Game.Tests.Creatures;

public class PopulationTests
{
    private static readonly Kind Grazer = Kind.Zebra.Rooted() with { Sight = 1f };

    [Theory]
    [InlineData(149.9f, true)]
    [InlineData(150f, false)]
    public void Creatures_closer_than_150_to_the_lion_are_active_and_the_rest_parked(float distance, bool active)
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddGameController();
        var zebra = a.AddCreature(Grazer, new Vector3(distance, 0f, 0f));
        // Gives the manager time to look at distances again; the check need not happen on the very
        // next frame.
        a.Run(1.5f);
        Assert.Equal(active, zebra.Root.ActiveSelf);

        // One unit closer makes 150 into 149, so the parked zebra must be switched back on. A
        // switched-off animal cannot do that for itself, so the manager has to keep measuring it.
        a.Me.Transform.Position = new Vector3(1f, 0f, 0f);
        a.Run(1.5f);
        Assert.True(zebra.Root.ActiveSelf);
    }

    [Fact]
    public void A_death_is_news_to_every_creature_both_companions_and_the_fight_music()
    {
        var a = new Arena();
        var journal = new Journal();
        var lion = a.AddPlayer(awake: false);
        var music = a.World.CreateObject("Fight Music", default, lion.Transform);
        music.AddComponent(new ListeningSlider(journal));
        // Woken after the music is attached, so the lion's parts can find it.
        lion.Root.SetActive(true);
        a.AddGameController(new ListeningQuests(journal), new ListeningProgress(journal));
        var zebra = a.AddCreature(Grazer, new Vector3(4f, 0f, 4f));
        var hyena = a.AddCreature(Kind.Hyena.Rooted() with { Notices = ["Zebra"], Sight = 10f }, new Vector3(0f, 0f, 8f));
        var cubs = new[]
        {
            a.AddCreature(Kind.Cub.Rooted(), new Vector3(2f, 0f, 0f)),
            a.AddCreature(Kind.Cub.Rooted(), new Vector3(-2f, 0f, 0f)),
        };
        // The senses need a few frames to fill the target lists. The zebra is about 5.7 units from
        // the hyena, within its sight of 10.
        a.Step(3);
        Assert.Contains(zebra.Transform, hyena.Brain.targets);
        Assert.All(cubs, c => Assert.Contains(zebra.Transform, c.Brain.targets));

        zebra.Health.TakeBlow(Blow.From(lion.Transform, 1000f));
        Assert.DoesNotContain(zebra.Transform, hyena.Brain.targets);
        Assert.All(cubs, c => Assert.DoesNotContain(zebra.Transform, c.Brain.targets));
        Assert.Equal(new[] { "music Zebra", "quest Zebra", "bonus 100 Zebra" }, journal);
    }

    [Fact]
    public void The_lions_death_makes_every_living_active_creature_and_both_companions_walk_off()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddGameController();
        // With no damage the hyena can hunt the lion during the run without killing it before the
        // test does.
        var hunter = a.AddCreature(Kind.Hyena.Rooted() with { Sight = 10f, Damage = 0f }, new Vector3(0f, 0f, 6f));
        var far = a.AddCreature(Grazer, new Vector3(0f, 0f, 180f));
        var fallen = a.AddCreature(Kind.Hyena.Rooted() with { Name = "Jackal", Sight = 10f }, new Vector3(6f, 0f, 0f));
        var cubs = new[]
        {
            a.AddCreature(Kind.Cub.Rooted() with { Notices = ["Hyena"] }, new Vector3(2f, 0f, 0f)),
            a.AddCreature(Kind.Cub.Rooted() with { Notices = ["Hyena"] }, new Vector3(-2f, 0f, 0f)),
        };
        a.Run(1.5f);
        fallen.Health.TakeBlow(Blow.From(a.Me.Transform, 1000f));
        Assert.False(far.Root.ActiveSelf);
        // Set by hand so the check after the lion's death starts from a known state: a parked
        // animal must be left at Idle.
        far.Brain.state = State.Idle;
        // Had these been walking already, finding them in Walk afterwards would prove nothing.
        Assert.NotEqual(State.Walk, hunter.Brain.state);
        Assert.All(cubs, c => Assert.NotEqual(State.Walk, c.Brain.state));
        var fallenState = fallen.Brain.state;

        // A blow with no source, so the walk-off cannot depend on there being a killer; 1000 is
        // well above the lion's 300 health.
        a.Me.Health.TakeBlow(new Blow(null, 1000f, Vector3.Zero));

        Assert.Equal(State.Walk, hunter.Brain.state);
        Assert.All(cubs, c => Assert.Equal(State.Walk, c.Brain.state));
        Assert.Equal(State.Idle, far.Brain.state);
        Assert.Equal(fallenState, fallen.Brain.state);
    }

    [Fact]
    public void Quick_blows_with_no_free_splat_make_new_ones_and_later_blows_reuse_them()
    {
        var a = new Arena();
        a.AddPlayer(new Vector3(0f, 0f, -10f));
        a.AddGameController();
        // Health of 1000 outlasts the six one-point blows, so no death gets mixed into the splat
        // counts.
        var buffalo = a.AddCreature(Grazer with { Name = "Buffalo", Health = 1000f }, Vector3.Zero);
        a.Step();
        for (int i = 0; i < 3; i++) buffalo.Health.TakeBlow(Blow.From(a.Me.Transform, 1f));
        var pool = a.Manager.splats;
        Assert.Equal(3, pool.Count);
        // The set drops duplicates, so three entries mean three separate objects and not one
        // listed three times.
        Assert.Equal(3, new HashSet<GameObject>(pool).Count);
        // Splats scatter up to half a unit on each axis around the middle of the body, half the
        // agent's height above its feet.
        var hit = buffalo.Transform.Position + new Vector3(0f, buffalo.Agent.Height * 0.5f, 0f);
        Assert.All(pool, s =>
        {
            Assert.True(s.ActiveSelf);
            Vector3 d = s.Transform.Position - hit;
            Assert.True(MathF.Abs(d.X) <= 0.5f && MathF.Abs(d.Y) <= 0.5f && MathF.Abs(d.Z) <= 0.5f, $"splat {d} off the hit");
        });

        // Each splat switches itself off after the 1 second set on the template, which frees the
        // whole pool.
        a.Run(1.5f);
        Assert.All(pool, s => Assert.False(s.ActiveSelf));
        var first = pool[0];
        buffalo.Health.TakeBlow(Blow.From(a.Me.Transform, 1f));
        // The first free splat in list order is taken, so one blow brings back pool[0]; two more
        // use up the rest without growing the pool.
        Assert.True(first.ActiveSelf);
        for (int i = 0; i < 2; i++) buffalo.Health.TakeBlow(Blow.From(a.Me.Transform, 1f));
        Assert.Equal(3, pool.Count);
        Assert.All(pool, s => Assert.True(s.ActiveSelf));
    }

    [Theory]
    [InlineData(3, 1f, 3)]
    [InlineData(3, 0.5f, 1)]
    [InlineData(2, 0.4f, 0)]
    [InlineData(0, 1f, 0)]
    public void Spawning_places_the_int_part_of_count_times_multiplier_copies_named_without_zeros_and_a_second_run_replaces_them(int count, float multiplier, int copies)
    {
        var a = new Arena();
        // The zeros sit both inside and at the end of the name, so trimming the end alone would
        // not give "Zebra".
        var template = a.World.CreateTemplate("Ze0bra0");
        template.AddComponent<CapsuleCollider>();
        var spawner = a.World.CreateObject("Spawner").AddComponent<EnemySpawner>();
        spawner.multipler = multiplier;
        spawner.poss = 100f;
        spawner.animals = new List<Animal> { new() { animal = template, count = count } };

        spawner.SpawnAnimals();
        var firstHolder = spawner.holder!;
        spawner.SpawnAnimals();
        var holder = spawner.holder!;

        Assert.True(firstHolder.GameObject.IsDestroyed);
        Assert.Equal("Enemies", holder.Name);
        // The search by name must reach the new holder and not the destroyed one of the same name.
        Assert.Same(holder.GameObject, GameObject.Find("Enemies"));
        Assert.Equal(copies, holder.ChildCount);
        foreach (var c in holder.Children)
        {
            Assert.Equal("Zebra", c.Name);
            Assert.Equal(0f, c.Position.Y);
            Assert.InRange(c.Position.X, -100f, 100f);
            Assert.InRange(c.Position.Z, -100f, 100f);
            Assert.NotNull(c.GameObject.GetComponent<CapsuleCollider>());
        }
        var all = new List<CapsuleCollider>();
        a.World.FindComponents(all);
        // Counts across the whole world, so copies left from the first run would show up here. It
        // works only because this arena has no lion or creatures, whose bodies carry such
        // colliders too.
        Assert.Equal(copies, all.Count);
    }

    [Theory]
    [InlineData(0, "Zebra", "Hyena")]
    [InlineData(3, "Cebra", "Hiena")]
    public void In_a_language_other_than_English_creatures_take_their_translated_names_as_the_manager_wakes(int language, string zebraName, string hyenaName)
    {
        var a = new Arena();
        a.World.Prefs.SetInt("Language", language);
        a.AddPlayer();
        // The translator knows both words in either case, so with language 0 the names stay
        // English because of the setting, not for want of a translation.
        a.AddGameController(localizer: new Translator(new() { ["Zebra"] = "Cebra", ["Hyena"] = "Hiena" }), awake: false);
        var zebra = a.AddCreature(Grazer, new Vector3(5f, 0f, 0f));
        var hyena = a.AddCreature(Kind.Hyena.Rooted(), new Vector3(-5f, 0f, 0f));
        // Names are translated as the manager wakes, so the language must be set and the creatures
        // listed before this.
        a.Manager.GameObject.SetActive(true);
        Assert.Equal(zebraName, zebra.Root.Name);
        Assert.Equal(hyenaName, hyena.Root.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Any_number_of_companions_up_to_two_lives_through_kills_and_the_lions_death(int count)
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddGameController();
        var cubs = new List<CreatureRig>();
        for (int i = 0; i < count; i++) cubs.Add(a.AddCreature(Kind.Cub.Rooted() with { Notices = [] }, new Vector3(2f * i + 2f, 0f, 0f)));
        var zebra = a.AddCreature(Grazer, new Vector3(0f, 0f, 4f));
        a.Step(2);
        zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 1000f));
        a.Me.Health.TakeBlow(new Blow(null, 1000f, Vector3.Zero));
        Assert.All(cubs, c => Assert.Equal(State.Walk, c.Brain.state));
        a.Run(3f);
        // There are two companion slots, filled in the order the cubs were added; an unused one
        // stays null through kills, the lion's death and three more seconds of play.
        for (int i = 0; i < 2; i++) Assert.Same(i < count ? cubs[i].Brain : null, a.Manager.companions[i]);
    }

    [Fact]
    public void Whatever_order_the_scene_wakes_in_the_pieces_find_each_other()
    {
        var a = new Arena();
        var journal = new Journal();
        // the wild creatures and the companions first, then the lion, then the managers: nothing the
        // others look for is awake when they first look
        var zebra = a.AddCreature(Grazer, new Vector3(0f, 0f, 3f));
        var cubs = new[]
        {
            a.AddCreature(Kind.Cub.Rooted() with { Notices = [] }, new Vector3(2f, 0f, 0f)),
            a.AddCreature(Kind.Cub.Rooted() with { Notices = [] }, new Vector3(-2f, 0f, 0f)),
        };
        a.AddPlayer();
        a.AddGameController(new ListeningQuests(journal), new ListeningProgress(journal), awake: false);
        // The zebra was made before there was a manager, so AddCreature could not list it.
        a.Manager.creatures.Add(zebra.Brain);
        a.Manager.GameObject.SetActive(true);
        a.Step();

        Assert.Same(a.Me.Transform, a.Manager.player);
        Assert.Equal(new[] { cubs[0].Brain, cubs[1].Brain }, a.Manager.companions);
        // The cubs woke before the lion existed, so they must have looked for it again later.
        Assert.All(cubs, c => Assert.Same(a.Me.Transform, c.Brain.player));
        zebra.Health.TakeBlow(Blow.From(a.Me.Transform, 1000f));
        // There is no "music" line because this lion was given no music object.
        Assert.Equal(new[] { "quest Zebra", "bonus 100 Zebra" }, journal);
        Assert.Equal(1, a.Splats);
    }
}
