/*
 * Creates interface objects for a world and puts each on the UI layer. Canvas makes a root with no
 * parent, while Rect and Stretched make children under a given transform. Image, Label and Button
 * start from Rect and add their components to the object it returns. No state is kept between
 * calls, so a caller holds on to the result to change or hide it later.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Hud;

/// <summary>Small helpers for building interface objects in code: a rectangle, a picture, a label, a button.</summary>
public static class UiFactory
{
    public static GameObject Canvas(World world, string name, int sortOrder = 0)
    {
        var go = world.CreateObject(name);
        go.Layer = GameLayers.UI;
        var c = go.AddComponent<Canvas>();
        c.ReferenceWidth = 1280f;
        c.ReferenceHeight = 720f;
        // the screens are laid out for 16:9; on a squarer window they shrink to fit rather than overlap
        c.FitInside = true;
        // A higher order lies in front: the death panel's canvas at 17 covers the HUD's at 0.
        c.SortOrder = sortOrder;
        RectTransform.Of(go).Stretch();
        return go;
    }

    public static GameObject Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = world.CreateObject(name, parent: parent);
        go.Layer = GameLayers.UI;
        // With no pivot given, the rectangle's centre lands on the position. The health bar passes
        // pivot (0, 1) at (30, -30) from the top-left anchor, so its corner sits 30 in and 30
        // down.
        RectTransform.Of(go).Place(anchor, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        return go;
    }

    public static GameObject Stretched(World world, string name, Transform parent)
    {
        var go = world.CreateObject(name, parent: parent);
        go.Layer = GameLayers.UI;
        RectTransform.Of(go).Stretch();
        return go;
    }

    public static UiImage Image(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Picture? picture = null)
    {
        var img = Rect(world, name, parent, anchor, position, size).AddComponent<UiImage>();
        img.Color = color;
        img.Picture = picture;
        return img;
    }

    public static UiLabel Label(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, UiTextAlignment align = UiTextAlignment.MiddleCenter)
    {
        var label = Rect(world, name, parent, anchor, position, size).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        return label;
    }

    /// <summary>A button with a round-cornered backdrop and a caption; <paramref name="onClick"/> is what it calls.</summary>
    public static UiButton Button(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, Action? onClick, float fontSize = 26f, Picture? shape = null)
    {
        var go = Rect(world, name, parent, anchor, position, size);
        var image = go.AddComponent<UiImage>();
        image.Color = color;
        // A null shape becomes the panel picture here, whereas Image leaves a null picture null.
        image.Picture = shape ?? HudPictures.Panel;
        var button = go.AddComponent<UiButton>();
        if (onClick != null) button.OnClick.Add(onClick);
        // An empty caption creates no label, so a search of the button's children for one, as
        // StageHud does to translate its restart button, needs a non-empty caption.
        if (caption.Length > 0) Label(world, "Caption", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize, Color.White);
        return button;
    }
}
