using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Minimap;

/// <summary>
/// Draws the map's markers over the picture the map camera makes: a sign for every shown item of an
/// active object within the camera's view, in the item's shape and colour (a disc for an item without
/// a shape of its own), and the player's own arrow at the centre pointing the way the player faces.
/// Runs only while the map view is shown.
/// </summary>
public sealed class MinimapMarkers : Component
{
    /// <summary>How often the list of items is gathered again; creatures are pooled, so it rarely changes.</summary>
    public const float GatherInterval = 2f;

    public Engine.Camera? mapCamera;
    public RectTransform? view;

    /// <summary>The dots' parent: a layer of the view under the player's arrow, so the arrow stays on top.</summary>
    public Transform? dotLayer;
    public UiImage? playerMarker;
    public Transform? player;
    public float markerSize = 14f;

    private readonly List<MinimapItem> items = new();
    private readonly List<UiImage> dots = new();
    private float nextGather;

    /// <summary>Dots showing now, for tests and the run report.</summary>
    public int Showing { get; private set; }

    protected override void OnEnable() => nextGather = 0f;

    protected override void OnStart() => player ??= SceneLookup.TaggedTransform(World, Tags.Player);

    protected override void OnLateUpdate()
    {
        if (view == null || mapCamera == null) return;
        if (World.Clock.RealTime >= nextGather)
        {
            nextGather = World.Clock.RealTime + GatherInterval;
            Gather();
        }

        Vector3 centre = mapCamera.Transform.Position;
        float reach = MathF.Max(1f, mapCamera.OrthographicSize);
        Vector2 half = view.SizeDelta * 0.5f;

        int used = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsDestroyed || !item.Visible) continue;
            Vector3 p = item.Transform.Position;
            float x = (p.X - centre.X) / reach, y = (p.Z - centre.Z) / reach;
            if (x < -1f || x > 1f || y < -1f || y > 1f) continue;
            var dot = Dot(used++);
            dot.Color = item.Color;
            var shape = item.Icon ?? MapSymbols.Disc;
            if (!ReferenceEquals(dot.Picture, shape)) dot.Picture = shape;
            var rect = dot.GameObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(x * half.X, y * half.Y);
            float size = markerSize * item.Size;
            rect.SizeDelta = new Vector2(size, size);
        }
        for (int i = used; i < dots.Count; i++)
            if (dots[i].GameObject.ActiveSelf) dots[i].GameObject.SetActive(false);
        Showing = used;

        if (playerMarker != null && player != null)
        {
            Vector3 f = player.Forward;
            float heading = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
            playerMarker.Picture = MapPictures.Arrow(heading);
            var rect = playerMarker.GameObject.GetComponent<RectTransform>()!;
            Vector3 p = player.Position;
            rect.AnchoredPosition = new Vector2((p.X - centre.X) / reach * half.X, (p.Z - centre.Z) / reach * half.Y);
        }
    }

    /// <summary>
    /// Gathers the items and makes a dot for each one not yet given one, hidden till used. The scene
    /// calls it once it is built, so the pool is made with the scene, sized for its population, and a
    /// frame of play only takes dots from it (a population grown later tops it up at the next gather).
    /// </summary>
    public void Gather()
    {
        items.Clear();
        World.FindComponents(items, includeInactive: true);
        if (view == null) return;
        while (dots.Count < items.Count) MakeDot().GameObject.SetActive(false);
    }

    private UiImage MakeDot()
    {
        var go = World.CreateObject("Marker", default, dotLayer ?? view!.Transform);
        go.Layer = GameLayers.UI;
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(markerSize, markerSize));
        var img = go.AddComponent<UiImage>();
        img.Picture = MapSymbols.Disc;
        img.RaycastTarget = false;
        dots.Add(img);
        return img;
    }

    private UiImage Dot(int index)
    {
        while (dots.Count <= index) MakeDot();
        var dot = dots[index];
        if (!dot.GameObject.ActiveSelf) dot.GameObject.SetActive(true);
        return dot;
    }
}
