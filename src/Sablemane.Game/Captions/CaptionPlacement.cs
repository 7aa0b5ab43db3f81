using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Captions;

/// <summary>Which side of the view a sound came from, for the mark its caption carries.</summary>
public static class CaptionPlacement
{
    /// <summary>Further round than this from straight ahead, in degrees, a sound is behind rather than to one side.</summary>
    public const float BehindFrom = 135f;

    /// <summary>
    /// The side of <paramref name="source"/> for a camera at <paramref name="eye"/> turned by
    /// <paramref name="turn"/>, with a vertical field of view of <paramref name="fieldOfView"/> degrees
    /// and the screen's <paramref name="aspect"/> (width over height): on screen inside the view; off it,
    /// behind past <see cref="BehindFrom"/>, ahead when only above or below the view, else left or right.
    /// </summary>
    public static CaptionSide Side(Vector3 eye, Quaternion turn, float fieldOfView, float aspect, Vector3 source)
    {
        var local = Vector3.Transform(source - eye, Quaternion.Conjugate(Quaternion.Normalize(turn)));
        float tall = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad), wide = tall * MathF.Max(aspect, 0.1f);
        bool within = local.Z > 0f && MathF.Abs(local.X) <= local.Z * wide;
        if (within && MathF.Abs(local.Y) <= local.Z * tall) return CaptionSide.OnScreen;
        float bearing = MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg;
        if (MathF.Abs(bearing) >= BehindFrom) return CaptionSide.Behind;
        if (within) return CaptionSide.Ahead;
        return bearing < 0f ? CaptionSide.Left : CaptionSide.Right;
    }

    /// <summary>The side of a sound as <paramref name="view"/> sees it on a screen of <paramref name="aspect"/>.</summary>
    public static CaptionSide Side(Engine.Camera view, float aspect, Vector3 source) =>
        Side(view.Transform.Position, view.Transform.Rotation, view.FieldOfView, aspect, source);
}
