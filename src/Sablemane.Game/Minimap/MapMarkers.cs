using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Minimap;

/// <summary>
/// Flat pictures lying over the ground that only the map sees: the quests' markers and a mission's
/// hunting ground. They sit on their own layer, which the main camera leaves out.
/// </summary>
public static class MapMarkers
{
    /// <summary>The layer only the map's camera draws.</summary>
    public const int Layer = GameLayers.Map;

    /// <summary>A marker's side in world units once the quest manager has scaled it by 100.</summary>
    public const float MarkerSide = 14f;

    /// <summary>How high over the ground a marker floats, clear of grass and animals' backs for the camera above.</summary>
    public const float Lift = 6f;

    private static readonly object Gate = new();
    private static Mesh? quad;
    private static Picture? ring;

    /// <summary>Every layer but the map's, for the cameras that show the world itself.</summary>
    public static int WorldMask => Layers.All & ~(1 << Layer);

    /// <summary>The quest marker template: a unit picture in its own x-y plane, sized for a scale of 100.</summary>
    public static GameObject MarkerTemplate(World world)
    {
        var t = world.CreateTemplate("Quest Marker");
        t.Layer = Layer;
        var r = t.AddComponent<MeshRenderer>();
        r.Mesh = Quad();
        r.Material = new Material("Quest Marker", MapSymbols.GoalColour) { Unlit = true, Transparent = true, Texture = Ring() };
        r.CastShadows = false;
        r.ReceiveShadows = false;
        // the marker is scaled by 100, so its mesh is a hundredth of its side
        t.Transform.LocalScale = Vector3.One;
        return t;
    }

    /// <summary>A picture of <paramref name="side"/> units lying flat under <paramref name="parent"/>.</summary>
    public static GameObject Decal(World world, Transform parent, Picture picture, float side)
    {
        var go = world.CreateObject("Map Picture", parent: parent);
        go.Layer = Layer;
        go.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        go.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(side * 100f / MarkerSide, side * 100f / MarkerSide, 1f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Quad();
        r.Material = new Material(picture.Name, Color.White) { Unlit = true, Transparent = true, Texture = picture };
        r.CastShadows = false;
        r.ReceiveShadows = false;
        return go;
    }

    private static Mesh Quad()
    {
        lock (Gate)
        {
            if (quad != null) return quad;
            float h = MarkerSide / 200f;
            var v = new[] { new Vector3(-h, -h, 0f), new Vector3(h, -h, 0f), new Vector3(h, h, 0f), new Vector3(-h, h, 0f) };
            var uv = new[] { new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f) };
            // both windings, so it shows from above whichever way the rotation turns it
            var i = new[] { 0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2 };
            quad = new Mesh("Map Quad", v, i, uvs: uv);
            return quad;
        }
    }

    private static Picture Ring()
    {
        lock (Gate)
        {
            if (ring != null) return ring;
            const int n = 64;
            var px = new byte[n * n * 4];
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float dx = x + 0.5f - n / 2f, dy = y + 0.5f - n / 2f;
                    float d = MathF.Sqrt(dx * dx + dy * dy) / (n / 2f);
                    float a = d > 1f ? 0f : d > 0.72f ? 1f : d < 0.28f ? 0.9f : 0.25f;
                    int k = (y * n + x) * 4;
                    px[k] = px[k + 1] = px[k + 2] = 255;
                    px[k + 3] = (byte)(a * 255f);
                }
            ring = new Picture("Marker Ring", n, n, px);
            return ring;
        }
    }
}
