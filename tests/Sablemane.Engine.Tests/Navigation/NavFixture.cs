using System.Numerics;

namespace Sablemane.Engine.Tests.Navigation;

/// <summary>Small grounds for navigation tests: 64 units a side, a height sample every 2 units.</summary>
internal static class NavFixture
{
    public const float Size = 64f;
    public const float Dt = 1f / 60f;

    public static HeightField Field(Func<float, float, float>? height = null, int resolution = 33)
    {
        var h = new float[resolution * resolution];
        float step = Size / (resolution - 1);
        if (height != null)
            for (int z = 0; z < resolution; z++)
                for (int x = 0; x < resolution; x++)
                    h[z * resolution + x] = height(x * step, z * step);
        return new HeightField(resolution, Size, Vector3.Zero, h);
    }

    /// <summary>A world whose scene has this ground as its terrain.</summary>
    public static World WorldOn(HeightField field, float waterLevel = float.NaN)
    {
        var world = new World();
        var terrain = world.CreateObject("Terrain").AddComponent<Terrain>();
        terrain.Field = field;
        terrain.WaterLevel = waterLevel;
        return world;
    }

    /// <summary>A line of rocks along x = <paramref name="x"/> from z = <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static List<(Vector3 Center, float Radius)> Wall(float x, float z0, float z1)
    {
        var rocks = new List<(Vector3, float)>();
        for (float z = z0; z <= z1; z += 1f) rocks.Add((new Vector3(x, 0f, z), 1f));
        return rocks;
    }

    public static NavAgent Agent(World world, Vector3 at, string name = "animal")
        => world.CreateObject(name, at).AddComponent<NavAgent>();

    /// <summary>Steps until the agent has no path left or the time runs out; returns the seconds it took.</summary>
    public static float WalkUntilArrived(World world, NavAgent agent, float maxSeconds, Action? eachFrame = null)
    {
        float t = 0f;
        do
        {
            world.Step(Dt);
            t += Dt;
            eachFrame?.Invoke();
        } while ((agent.HasPath || agent.PathPending) && t < maxSeconds);
        return t;
    }

    public static float Flat(Vector3 a, Vector3 b) => MathX.HorizontalDistance(a, b);
}
