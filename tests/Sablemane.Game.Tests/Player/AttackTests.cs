/*
 * Tests the lion's strike from the tap of the attack action to the damage dealt, along with the
 * auto attack button and the hit sound. The strike tests place creatures in front of the player,
 * tap once and let the strike run out, then compare health with the 30 a blow takes. The window
 * that Attacker.NewEvent opens on the attack volume is also tested alone, without an input.
 * Components that read their setup on waking are added to objects that are switched off.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Player;
using Sablemane.Game.Controls;
namespace Sablemane.Game.Tests.Player;

public class AttackTests
{
    // the attack volume sits 1.5 ahead of the lion; a body 2 ahead is well inside it
    private static readonly Vector3 InFront = new(0f, 0f, 2f);

    private static Arena Savanna()
    {
        var a = new Arena();
        a.AddPlayer();
        a.AddCamera(new Vector3(0f, 8f, -8f), MathX.Euler(30f, 0f, 0f));
        a.AddGameController();
        return a;
    }

    private static void Strike(Arena a)
    {
        // Two steps let the scene settle before the tap, and the second that follows covers the
        // whole strike, its window opening and closing included.
        a.Step(2);
        a.World.Input.Actions.Tap(GameActions.Attack);
        a.Run(1f);
    }

    [Fact]
    public void A_creature_inside_when_the_window_opens_takes_30_once()
    {
        var a = Savanna();
        var zebra = a.AddCreature(Kind.Zebra.Rooted(), InFront);
        Strike(a);
        Assert.Equal(70f, zebra.Health.currentHealth);
        Assert.Equal(1, a.Splats);
        Assert.False(a.Me.AttackVolume.Enabled);
    }

    [Fact]
    public void Every_creature_inside_takes_30_and_the_companion_and_the_player_take_nothing()
    {
        var a = Savanna();
        var left = a.AddCreature(Kind.Zebra.Rooted(), InFront + new Vector3(-0.7f, 0f, 0f));
        var right = a.AddCreature(Kind.Zebra.Rooted() with { Name = "Gazelle" }, InFront + new Vector3(0.7f, 0f, 0f));
        // it notices nobody, so the only blows it could deal or take here are the lion's
        var cub = a.AddCreature(Kind.Cub.Rooted() with { Notices = [] }, InFront);
        Strike(a);
        Assert.Equal(70f, left.Health.currentHealth);
        Assert.Equal(70f, right.Health.currentHealth);
        Assert.Equal(100f, cub.Health.currentHealth);
        Assert.Equal(300f, a.Me.Health.currentHealth);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 30 - 30 = 0 kills, while 31 - 30 = 1 leaves
    /// the creature alive.
    /// </summary>
    [Theory]
    [InlineData(30f, true, 0f)]
    [InlineData(31f, false, 1f)]
    public void One_blow_kills_a_creature_of_30_and_leaves_one_of_31_with_1(float health, bool dies, float left)
    {
        var a = Savanna();
        var zebra = a.AddCreature(Kind.Zebra.Rooted() with { Health = health }, InFront);
        Strike(a);
        Assert.Equal(left, zebra.Health.currentHealth);
        Assert.Equal(dies, zebra.Brain.dead);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_auto_attack_button_shows_the_stored_setting_and_two_presses_restore_it(int stored, bool on)
    {
        var a = new Arena();
        a.World.Prefs.SetInt("autoattackingame", stored);
        var go = a.World.CreateObject("Auto Attack");
        // Kept off until both pictures are assigned, because the button picks its picture from the
        // stored setting when it is switched on.
        go.SetActive(false);
        var image = go.AddComponent<UiImage>();
        var toggle = go.AddComponent<Forautoattack>();
        toggle.on = Arena.AutoOn;
        toggle.off = Arena.AutoOff;
        go.SetActive(true);
        Assert.Same(on ? Arena.AutoOn : Arena.AutoOff, image.Picture);

        // A press flips both the setting and the picture, so a stored 1 goes to 0 and back to 1,
        // and a stored 0 goes to 1 and back.
        toggle.onclick();
        Assert.Equal(on ? 0 : 1, a.World.Prefs.GetInt("autoattackingame"));
        Assert.Same(on ? Arena.AutoOff : Arena.AutoOn, image.Picture);

        toggle.onclick();
        Assert.Equal(stored, a.World.Prefs.GetInt("autoattackingame"));
        Assert.Same(on ? Arena.AutoOn : Arena.AutoOff, image.Picture);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_strike_window_closes_after_a_tenth_of_a_second_even_when_the_model_sleeps_through_it(bool sleeps)
    {
        var a = Savanna();
        a.Step(2);
        var model = a.Me.Attacker.GameObject;
        a.Me.Attacker.NewEvent();
        Assert.True(a.Me.AttackVolume.Enabled);
        // The 0.2 seconds asleep outlast the tenth of a second the window lasts, so its end falls
        // while the model is off. A countdown lost with the model's sleep would leave the volume
        // enabled.
        if (sleeps)
        {
            // switched off and on again (a skin change, a pause of the model) inside the window
            model.SetActive(false);
            a.Run(0.2f);
            model.SetActive(true);
        }
        a.Run(0.15f);
        Assert.False(a.Me.AttackVolume.Enabled);
    }

    [Fact]
    public void A_hit_effect_sounds_each_time_it_is_switched_on()
    {
        var a = new Arena();
        var effect = a.World.CreateObject("Hit Effect");
        // Off before the components are added, so the three sounds counted come from the three
        // switches in the loop; a list of one clip makes the random pick certain.
        effect.SetActive(false);
        effect.AddComponent<AudioSource>();
        effect.AddComponent<RandomHitSound>().hitSounds = new List<AudioClip?> { Arena.Clip("thud") };
        for (int i = 0; i < 3; i++)
        {
            effect.SetActive(true);
            a.Step();
            effect.SetActive(false);
        }
        Assert.Equal(3, a.Audio.CountOf("thud"));
    }
}
