/*
 * Polls the stored preference every update and recolours the two images only when its value
 * changes.
 */
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Settings;

/// <summary>Lights the automatic-attack option that is stored ("autoFire" 1 on, 0 off).</summary>
public sealed class AutoFireMarks : Component
{
    public UiImage? on;
    public UiImage? off;
    public Color lit = new(0.3f, 0.62f, 0.3f, 0.95f);
    public Color dim = new(0.34f, 0.26f, 0.18f, 0.92f);

    private int shown = int.MinValue;

    /// <summary>
    /// No stored value is expected to match this, so the next update repaints.
    /// </summary>
    protected override void OnEnable() => shown = int.MinValue;

    protected override void OnUpdate()
    {
        // With nothing stored, on is lit.
        int v = World.Prefs.HasKey(PrefKeys.AutoFire) ? World.Prefs.GetInt(PrefKeys.AutoFire) : 1;
        if (v == shown) return;
        shown = v;
        // A value such as 2 dims both.
        if (on != null) on.Color = v == 1 ? lit : dim;
        if (off != null) off.Color = v == 0 ? lit : dim;
    }
}
