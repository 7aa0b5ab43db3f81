/*
 * Shows that UiCanvasDrawer allocates nothing per frame once an interface has been drawn for a
 * while. One scene holds many kinds of widget in varied states and is drawn into a painter that
 * keeps nothing. A warm-up lets caches and one-time objects be made, then two hundred more frames
 * run between two readings of the thread's allocation counter.
 */
using System.Numerics;
using Sablemane.Desktop.Ui;
using Sablemane.Engine;
using RColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Tests.Ui;

public sealed class UiDrawAllocationTests
{
    /// <summary>Takes every call and keeps nothing, so only the drawer's own allocations are counted.</summary>
    private sealed class NullPainter : IUiPainter
    {
        public int Calls;
        public void Begin(UiElement element) { }
        public void Fill(in UiRect rect, RColor colour) => Calls++;
        public void RoundedFill(in UiRect rect, float radius, RColor colour) => Calls++;
        public void Picture(Picture? picture, in UiRect rect, Vector4 uv, RColor tint) => Calls++;
        public void Texture(Sablemane.Engine.RenderTexture texture, in UiRect rect, RColor tint) => Calls++;
        public void Fan(Picture? picture, in UiRect uvSpace, ReadOnlySpan<Vector2> fan, RColor tint) => Calls++;
        public void Text(string text, in UiRect rect, float size, RColor colour, Vector2 alignment, bool wrap) => Calls++;
        /// <summary>
        /// Reading Runs makes the label's parsed markup part of each frame, so parsing it again
        /// after a colour change would show up in the count.
        /// </summary>
        public void Label(UiLabel label, in UiRect rect, float size, Vector2 alignment, float fade) => Calls += label.Runs.Count;
        public float Measure(string text, float size) => text.Length * 10f;
        public void BeginClip(in UiRect rect) { }
        public void EndClip() { }
    }

    [Fact]
    public void Drawing_a_steady_interface_allocates_nothing()
    {
        var scene = new UiDrawScene();
        var label = scene.Add<UiLabel>(0, 0, 300, 40);
        label.Text = "Kill <color=#FF0000FF>3</color> zebras";
        var face = scene.Add<UiButton>(0, 50, 200, 50);
        // A radial image on the button's own object takes the drawer through its fan path.
        face.GameObject.AddComponent<UiImage>().FillMethod = UiFillMethod.Radial;
        scene.Add<UiButton>(0, 110, 200, 50).Interactable = false;
        scene.Add<UiSlider>(0, 170, 200, 20).Value = 0.4f;
        scene.Add<UiToggle>(0, 200, 30, 30).IsOn = true;
        var field = scene.Add<UiTextField>(0, 240, 300, 40);
        scene.Add<UiJoystick>(0, 300, 100, 100);
        scene.Add<UiHoldButton>(120, 300, 100, 100);
        field.Focus();
        scene.World.Ui.TypeText("Kito");
        // The point lies on the first button, which spans 0 to 200 across and 50 to 100 down, so
        // its state under the pointer is drawn too.
        scene.World.Ui.PointerMove(new Vector2(20, 60));
        scene.World.Ui.Layout(1280, 720);
        var painter = new NullPainter();
        // warm up over whole caret blinks and colour swings, so what is made once is made before counting
        for (int frame = 0; frame < 120; frame++)
        {
            // The alpha swings between 0 and 1, so the label's colour differs from frame to frame
            // while its text stays the same.
            label.Color = Color.White.WithAlpha(0.5f + 0.5f * MathF.Sin(frame));
            scene.Drawer.Draw(scene.Canvas, painter, frame / 60.0);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Frame numbers carry on from the warm-up, so the time handed to the drawer never jumps
        // back.
        for (int frame = 120; frame < 320; frame++)
        {
            label.Color = Color.White.WithAlpha(0.5f + 0.5f * MathF.Sin(frame));
            scene.Drawer.Draw(scene.Canvas, painter, frame / 60.0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: a drawer that drew nothing would allocate nothing
        // either. Calls also counts the warm-up, so over 320 frames this asks for a little more
        // than six calls a frame.
        Assert.True(painter.Calls > 2000, $"{painter.Calls} calls");
        Assert.Equal(0, allocated);
    }
}
