using System.Globalization;
using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>
/// Holds the game to 60 frames a second with vertical sync off, and shows the frame rate, smoothed
/// over roughly the last ten frames, as "FPS n".
/// </summary>
public sealed class FPSDisplay : Component
{
    public const int Cap = 60;

    public float deltaTime;
    public float Fontsize = 2f;
    public Color TextColor = Color.White;
    public float hieght;
    public Component? ui;

    private UiLabel? label;
    private int shown = -1;

    // "FPS 0" to "FPS 60", made once: the label changes every few frames and must not allocate
    private static readonly string[] Texts = MakeTexts();

    protected override void OnCreate()
    {
        World.Render.TargetFrameRate = Cap;
        World.Render.VSync = false;
    }

    protected override void OnUpdate()
    {
        deltaTime += (World.Clock.DeltaTime - deltaTime) * 0.1f;
        float rate = deltaTime > 0f ? MathF.Min(1f / deltaTime, Cap) : Cap;
        int n = Math.Max(0, (int)rate);
        if (n == shown) return;
        label ??= ui?.GetComponent<UiLabel>();
        if (label == null) return;
        shown = n;
        label.Text = Texts[n];
    }

    private static string[] MakeTexts()
    {
        var t = new string[Cap + 1];
        for (int i = 0; i <= Cap; i++) t[i] = "FPS " + i.ToString(CultureInfo.InvariantCulture);
        return t;
    }
}
