/*
 * Prepares a laid-out screen canvas for drawing tests: a test adds widgets through Add, then calls
 * Draw, which lays the canvas out again and returns the painter with the calls of that draw alone.
 */
using System.Numerics;
using Sablemane.Desktop.Ui;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Ui;

/// <summary>A world with one screen canvas at 1:1 scale, widgets placed by their top-left corner, drawn into a recording painter.</summary>
internal sealed class UiDrawScene
{
    public readonly World World = new();
    public readonly Canvas Canvas;
    public readonly RecordingPainter Painter = new();
    public readonly UiCanvasDrawer Drawer = new();

    public UiDrawScene(float scale = 1f)
    {
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        // A scale of 2 gives a reference size of 640 by 360 against a layout of 1280 by 720.
        Canvas.ReferenceWidth = 1280f / scale;
        Canvas.ReferenceHeight = 720f / scale;
        World.Ui.Layout(1280, 720);
    }

    public T Add<T>(float x, float y, float w, float h, GameObject? parent = null) where T : UiElement, new()
    {
        var go = World.CreateObject(typeof(T).Name, parent: (parent ?? Canvas.GameObject).Transform);
        // Callers measure y downwards from the top-left anchor, so it is negated for a transform
        // whose y points up.
        RectTransform.Of(go).Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h));
        return go.AddComponent<T>();
    }

    public RecordingPainter Draw(double now = 0.0)
    {
        World.Ui.Layout(1280, 720);
        Painter.Calls.Clear();
        Drawer.Draw(Canvas, Painter, now);
        return Painter;
    }
}
