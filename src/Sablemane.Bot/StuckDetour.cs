using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Bot;

/// <summary>
/// A bot's way round what holds it up: pushing against a trunk or a rock without getting anywhere for a while,
/// it steps to one side (the other side the next time) and a little back for a moment, as a player would, then
/// makes for its goal again.
/// </summary>
internal sealed class StuckDetour
{
    private readonly float patience, detourSeconds;
    private Vector3 progressFrom, detour;
    private float progressSince, detourUntil;
    private int side = 1;

    /// <param name="patience">Seconds without headway before stepping aside.</param>
    /// <param name="detourSeconds">How long a step aside lasts.</param>
    public StuckDetour(float patience, float detourSeconds)
    {
        this.patience = patience;
        this.detourSeconds = detourSeconds;
    }

    /// <summary>
    /// Where to head for at <paramref name="now"/>: the goal, or for a moment a spot beside the way to it.
    /// <paramref name="startedDetour"/> says a step aside began with this call.
    /// </summary>
    public Vector3 Next(Vector3 me, Vector3 goal, float arrivedWithin, float now, out bool startedDetour)
    {
        startedDetour = false;
        if (now < detourUntil) return detour;
        if (MathX.HorizontalDistance(me, progressFrom) > 1.5f || MathX.HorizontalDistance(me, goal) <= arrivedWithin)
        {
            progressFrom = me;
            progressSince = now;
            return goal;
        }
        if (now - progressSince < patience) return goal;
        var to = goal - me;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return goal;
        var aside = Vector3.Normalize(new Vector3(-to.Z, 0f, to.X)) * side;
        side = -side;
        detour = me + aside * 6f - Vector3.Normalize(to) * 2f;
        detourUntil = now + detourSeconds;
        progressFrom = me;
        progressSince = now + detourSeconds;
        startedDetour = true;
        return detour;
    }
}
