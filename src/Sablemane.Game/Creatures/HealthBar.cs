using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Creatures;

/// <summary>
/// Builds a creature's own health bar: a small world-space canvas over the animal holding the dark
/// background and the fill picture (filled from the left by its share of health), with the view that
/// keeps it readable, and the animal's sign from the map at its left end: the fill's colour alone would
/// leave a companion's bar and a wild one's alike to a player who cannot tell red from green. The
/// creature's health is handed the view when the creature is built.
/// </summary>
public static class HealthBar
{
    public const float CanvasWidth = 100f;
    public const float CanvasHeight = 12f;

    public static readonly Color Background = new(0.08f, 0.06f, 0.05f, 0.7f);
    public static readonly Color WildFill = new(0.86f, 0.2f, 0.14f);
    public static readonly Color FriendFill = new(0.35f, 0.8f, 0.3f);

    /// <summary>
    /// Adds the bar under <paramref name="creature"/>, <paramref name="height"/> units over its origin and
    /// <paramref name="width"/> units wide, facing the camera.
    /// </summary>
    public static HealthBarView Build(World world, Transform creature, float height, float width = 1.2f, Color? fill = null, MarkerKind? sign = null)
    {
        var bar = world.CreateObject("Health Bar", Vector3.Zero, creature);
        bar.Transform.LocalPosition = new Vector3(0f, height, 0f);
        bar.Layer = GameLayers.UI;
        var canvas = bar.AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.ReferenceWidth = CanvasWidth;
        canvas.ReferenceHeight = CanvasHeight;
        canvas.WorldSize = width / CanvasWidth;
        RectTransform.Of(bar).Stretch();
        bar.AddComponent<Billboard>();

        Image(world, bar.Transform, "Background", Background, inset: 0f);
        var fillImage = Image(world, bar.Transform, "Fill", fill ?? WildFill, inset: 1.5f);
        fillImage.FillMethod = UiFillMethod.Horizontal;
        fillImage.FillAmount = 1f;
        if (sign is { } kind) Sign(world, bar.Transform, kind);
        var view = bar.AddComponent<HealthBarView>();
        view.fill = fillImage;
        view.canvas = canvas;
        view.width = width;
        return view;
    }

    /// <summary>The bar over an animal of a kind: a little above its highest point, as wide as it is big.</summary>
    public static HealthBarView Build(World world, Transform creature, AnimalKind kind, Color? fill = null, MarkerKind? sign = null) =>
        Build(world, creature, kind.Body.Height + 0.45f, Math.Clamp(kind.Body.BodyLength * 0.7f, 0.9f, 2f), fill, sign);

    /// <summary>The sign's side, in the bar's own units (the bar is <see cref="CanvasHeight"/> high).</summary>
    public const float SignSide = 15f;

    // just clear of the bar's left end, so it hides none of the fill. On a world-space canvas an element
    // stands with its pivot at its own transform's place, the bar's middle here: a pivot that far beyond
    // its right edge keeps it beside the bar at whatever size the view draws the bar
    private static void Sign(World world, Transform bar, MarkerKind kind)
    {
        const float gap = 1.5f;
        var go = world.CreateObject("Sign", Vector3.Zero, bar);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Layer = GameLayers.UI;
        var rect = RectTransform.Of(go);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SignSide, SignSide), new Vector2(1f + (CanvasWidth * 0.5f + gap) / SignSide, 0.5f));
        var image = go.AddComponent<UiImage>();
        image.Picture = MapSymbols.Shape(kind);
        image.Color = MapSymbols.Colour(kind);
        image.RaycastTarget = false;
    }

    private static UiImage Image(World world, Transform parent, string name, Color color, float inset)
    {
        var go = world.CreateObject(name, Vector3.Zero, parent);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Layer = GameLayers.UI;
        var image = go.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = false;
        var rect = RectTransform.Of(go).Stretch();
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return image;
    }
}
