using Sablemane.Engine;

namespace Sablemane.Game.Creatures;

/// <summary>
/// A creature's bar over its head: its fill shows the share of health left, and its size in the world
/// is held so that on screen it is never wider than <see cref="MaxScreenShare"/> of the screen's height,
/// so an animal at the camera's nose does not hide the buttons behind its bar. A fallen animal's empty
/// bar stays, smaller.
/// </summary>
public sealed class HealthBarView : Component
{
    /// <summary>Widest the bar may look, as a share of the screen's height.</summary>
    public const float MaxScreenShare = 0.16f;

    /// <summary>A fallen animal's bar, against its living size.</summary>
    public const float FallenScale = 0.45f;

    public UiImage? fill;
    public Canvas? canvas;

    /// <summary>The bar's width in the world when it needs no holding back.</summary>
    public float width = 1.2f;

    public bool fallen;

    private Engine.Camera? view;
    private long nextLook;

    public void Show(float share, bool isFallen)
    {
        if (fill != null) fill.FillAmount = Math.Clamp(share, 0f, 1f);
        fallen = isFallen;
    }

    /// <summary>How wide the bar is drawn now, in world units.</summary>
    public float DrawnWidth => canvas == null ? 0f : canvas.WorldSize * canvas.ReferenceWidth;

    protected override void OnLateUpdate()
    {
        if (canvas == null) return;
        if (view == null || !view.GameObject.ActiveInHierarchy)
        {
            view = null;
            long frame = World.Clock.FrameCount;
            if (frame >= nextLook)
            {
                // many bars and no camera must not mean a search of the scene by each of them every frame
                nextLook = frame + 30;
                view = Engine.Camera.Main(World);
            }
        }
        float w = width;
        if (view != null)
        {
            float distance = System.Numerics.Vector3.Distance(view.Transform.Position, Transform.Position);
            float screenHeightThere = 2f * distance * MathF.Tan(view.FieldOfView * 0.5f * MathX.Deg2Rad);
            w = MathF.Min(w, MaxScreenShare * screenHeightThere);
        }
        if (fallen) w *= FallenScale;
        canvas.WorldSize = MathF.Max(w, 1e-3f) / canvas.ReferenceWidth;
    }
}
