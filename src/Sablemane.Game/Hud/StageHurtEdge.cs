using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Hud;

/// <summary>The red edges of a hurt screen: four strips along the screen's sides, each with its arrow, clear until a blow lands.</summary>
public static class StageHurtEdge
{
    public const float Depth = 200f;

    public static HurtEdge Build(World world, Transform canvas)
    {
        var root = UiFactory.Stretched(world, "Hurt Edge", canvas);
        var edge = root.AddComponent<HurtEdge>();
        // each band straddles its border, so the half inside fades from the screen's edge inwards
        edge.left = Strip(world, root.Transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(2f * Depth, 0f), HudPictures.BandAcross);
        edge.right = Strip(world, root.Transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(2f * Depth, 0f), HudPictures.BandAcross);
        edge.top = Strip(world, root.Transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 2f * Depth), HudPictures.BandAlong);
        edge.bottom = Strip(world, root.Transform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 2f * Depth), HudPictures.BandAlong);
        // headings: 0 points up the screen, clockwise
        edge.leftArrow = Arrow(world, root.Transform, "Left Arrow", new Vector2(0f, 0.5f), new Vector2(ArrowInset, 0f), 270f);
        edge.rightArrow = Arrow(world, root.Transform, "Right Arrow", new Vector2(1f, 0.5f), new Vector2(-ArrowInset, 0f), 90f);
        edge.topArrow = Arrow(world, root.Transform, "Top Arrow", new Vector2(0.5f, 1f), new Vector2(0f, -ArrowInset), 0f);
        edge.bottomArrow = Arrow(world, root.Transform, "Bottom Arrow", new Vector2(0.5f, 0f), new Vector2(0f, ArrowInset), 180f);
        return edge;
    }

    /// <summary>How far in from its edge an arrow's middle sits, and its side.</summary>
    public const float ArrowInset = 46f, ArrowSide = 44f;

    private static UiImage Arrow(World world, Transform parent, string name, Vector2 anchor, Vector2 at, float heading)
    {
        var image = UiFactory.Image(world, name, parent, anchor, at, new Vector2(ArrowSide, ArrowSide), HurtEdge.ArrowColour with { A = 0f }, MapPictures.Arrow(heading));
        image.RaycastTarget = false;
        return image;
    }

    private static UiImage Strip(World world, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Picture fade)
    {
        var go = world.CreateObject(name, parent: parent);
        go.Layer = GameLayers.UI;
        var rect = RectTransform.Of(go);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
        var image = go.AddComponent<UiImage>();
        image.Picture = fade;
        image.Color = HurtEdge.Red with { A = 0f };
        // it only colours the view; presses go through it to the game and the buttons
        image.RaycastTarget = false;
        return image;
    }
}
