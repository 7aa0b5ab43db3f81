using System.Numerics;

namespace Sablemane.Engine.Tests.Ui;

/// <summary>
/// A world with one screen canvas whose reference size equals the screen, so canvas units are screen
/// pixels and widgets can be placed by their top-left corner the way they read in a test.
/// </summary>
internal sealed class UiScene
{
    public readonly World World = new();
    public readonly Canvas Canvas;

    public UiScene(int width = 1920, int height = 1080)
    {
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        Canvas.ReferenceWidth = width;
        Canvas.ReferenceHeight = height;
        World.Ui.Layout(width, height);
    }

    public UiSystem Ui => World.Ui;

    public GameObject Panel(string name, float x, float y, float w, float h, GameObject? parent = null)
    {
        var go = World.CreateObject(name, parent: (parent ?? Canvas.GameObject).Transform);
        Place(RectTransform.Of(go), x, y, w, h);
        return go;
    }

    public T Add<T>(string name, float x, float y, float w, float h, GameObject? parent = null) where T : UiElement, new()
        => Panel(name, x, y, w, h, parent).AddComponent<T>();

    /// <summary>Top-left corner at (x, y) of the parent, y down, in canvas units.</summary>
    public static void Place(RectTransform rt, float x, float y, float w, float h) =>
        rt.Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h));

    public void Layout() => Ui.Layout(Ui.ScreenWidth, Ui.ScreenHeight);

    public void Click(float x, float y) => Ui.Tap(new Vector2(x, y));
}
