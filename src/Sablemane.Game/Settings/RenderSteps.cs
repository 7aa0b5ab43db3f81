namespace Sablemane.Game.Settings;

/// <summary>
/// The four resolution steps of the settings. On the desktop a step sets the share of the window the
/// 3D view is drawn at before it is scaled up; the window itself keeps its size.
/// </summary>
public static class RenderSteps
{
    public static readonly float[] Factors = { 0.65f, 0.75f, 0.85f, 0.95f };

    public const int FirstRun = 2;

    /// <summary>A stored step outside 0..3 reads as the nearest valid one.</summary>
    public static int Clamp(int step) => Math.Clamp(step, 0, Factors.Length - 1);

    public static float Factor(int step) => Factors[Clamp(step)];
}
