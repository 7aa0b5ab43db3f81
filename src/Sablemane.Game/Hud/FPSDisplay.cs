using System.Globalization;
using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>
/// Holds the game to the player's frame cap and vertical sync, which are the game's own 60 frames a second
/// with vertical sync off until the player chooses otherwise, and shows the frame rate, smoothed over roughly
/// the last ten frames, as "FPS n", never above the cap.
/// </summary>
public sealed class FPSDisplay : Component
{
    /// <summary>The most the label shows with no cap.</summary>
    public const int MostShown = 999;

    public float deltaTime;
    public float Fontsize = 2f;
    public Color TextColor = Color.White;
    public float hieght;
    public Component? ui;

    private UiLabel? label;
    private int shown = -1;

    // "FPS 0" to "FPS 999", made once: the label changes every few frames and must not allocate
    private static readonly string[] Texts = MakeTexts();

    protected override void OnCreate()
    {
        World.Render.Follow(World.Display);
    }

    protected override void OnUpdate()
    {
        deltaTime += (World.Clock.DeltaTime - deltaTime) * 0.1f;
        int target = World.Render.TargetFrameRate;
        float ceiling = target > 0 ? Math.Min(target, MostShown) : MostShown;
        float rate = deltaTime > 0f ? MathF.Min(1f / deltaTime, ceiling) : ceiling;
        int n = Math.Max(0, (int)rate);
        if (n == shown) return;
        label ??= ui?.GetComponent<UiLabel>();
        if (label == null) return;
        shown = n;
        label.Text = Texts[n];
    }

    private static string[] MakeTexts()
    {
        var t = new string[MostShown + 1];
        for (int i = 0; i <= MostShown; i++) t[i] = "FPS " + i.ToString(CultureInfo.InvariantCulture);
        return t;
    }
}
