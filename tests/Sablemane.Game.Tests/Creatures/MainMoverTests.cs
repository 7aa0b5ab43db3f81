/*
 * Steps an ambient animal through simulated time and watches the destination of its NavAgent,
 * which MainMover sets. Wanderer builds the animal; one test records each change of destination
 * over two minutes, the other checks that nothing changes where no ground can be found. Both place
 * the animal at Centre, the point around which the spots are picked.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Creatures;
namespace Sablemane.Game.Tests.Creatures;

public class MainMoverTests
{
    private static readonly Vector3 Centre = new(644f, 44f, 618f);

    private static NavAgent Wanderer(Arena a, Vector3 at)
    {
        var go = a.World.CreateObject("Gazelle", at);
        go.SetActive(false);
        var agent = go.AddComponent<NavAgent>();
        go.AddComponent<Animator>().Controller = AnimationControllers.Ambient("Gazelle");
        go.AddComponent<MainMover>();
        // Woken only once all three components are on, so the mover finds its agent and animator.
        go.SetActive(true);
        return agent;
    }

    [Fact]
    public void An_ambient_animal_heads_for_a_new_spot_on_the_ground_near_the_centre_every_10_to_15_seconds()
    {
        var a = new Arena(size: 200f, height: 44f, centre: Centre);
        var agent = Wanderer(a, Centre);
        var anim = agent.GetComponent<Animator>()!;
        var picks = new List<(float At, Vector3 Where)>();
        Vector3 last = agent.Destination;
        float fastest = 0f;
        while (a.Now < 120f)
        {
            a.Step();
            if (agent.Destination != last) picks.Add((a.Now, agent.Destination));
            last = agent.Destination;
            fastest = MathF.Max(fastest, anim.GetFloat("Speed"));
        }

        // At the longest wait 120 seconds hold 8 picks, at the shortest 12, plus one for the pick
        // made right at the start.
        Assert.InRange(picks.Count, 120 / 15, 120 / 10 + 1);
        Assert.True(picks[0].At <= 2f * Arena.Dt);
        // A wait that ends between two frames is seen on the next one, hence a whole frame of
        // slack above and only rounding below.
        for (int i = 1; i < picks.Count; i++) Assert.InRange(picks[i].At - picks[i - 1].At, 10f - 1e-3f, 15f + Arena.Dt);
        Assert.All(picks, p =>
        {
            Assert.True(MathX.HorizontalDistance(p.Where, Centre) <= 20f + 1e-3f, $"{p.Where} is off the circle");
            Assert.Equal(44f, p.Where.Y, 1e-3f);
        });
        Assert.True(fastest > 1f, "its speed never reached the animator");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_ground_under_the_circle_the_animal_keeps_its_destination_and_the_game_goes_on(bool groundOnAnotherLayer)
    {
        var a = new Arena(ground: false);
        if (groundOnAnotherLayer)
        {
            var go = a.World.CreateObject("Not Ground");
            // Four zero heights make a flat 2000-unit square from -400 to 1600 at height 44, so it
            // does lie under Centre; only the layer, left at its default, differs from real
            // ground.
            go.AddComponent<Terrain>().Field = new HeightField(2, 2000f, new Vector3(-400f, 44f, -400f), new float[4]);
        }
        var agent = Wanderer(a, Centre);
        var somewhere = Centre + new Vector3(5f, 0f, 5f);
        agent.SetDestination(somewhere);
        // Longer than two of the longest 15-second waits.
        a.Run(31f);
        Assert.Equal(somewhere, agent.Destination);
    }
}
