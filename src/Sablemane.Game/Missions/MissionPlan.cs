namespace Sablemane.Game.Missions;

/// <summary>
/// One career mission as the scene is built for it: the kind to hunt and how many, how its animals are
/// grouped on the hunting ground, and where that ground lies from the start (a distance in world
/// units and a compass bearing in degrees, 0 towards +z, 90 towards +x). The player starts at the
/// savanna's usual start, facing the ground.
/// </summary>
public sealed record MissionPlan(string Target, int Amount, int Groups, int GroupSize, float Distance, float Bearing)
{
    /// <summary>Animals of the target kind on the ground: always more than the mission asks for.</summary>
    public int OnTheGround => Groups * GroupSize;
}
