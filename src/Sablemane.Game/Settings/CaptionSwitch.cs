using Sablemane.Engine;
using Sablemane.Game.Captions;
using Sablemane.Game.Core;

namespace Sablemane.Game.Settings;

/// <summary>
/// The settings' captions switch: its two buttons store "captions" 1 or 0, and the chosen one is lit
/// and carries the tick, so the choice reads by the tick's place as well as by the colour.
/// </summary>
public sealed class CaptionSwitch : Component
{
    public UiImage? on, off;
    public GameObject? onTick, offTick;
    public Color lit = new(0.3f, 0.62f, 0.3f, 0.95f);
    public Color dim = new(0.34f, 0.26f, 0.18f, 0.92f);

    private int shown = int.MinValue;

    public void TurnOn() => World.Prefs.SetInt(PrefKeys.Captions, 1);

    public void TurnOff() => World.Prefs.SetInt(PrefKeys.Captions, 0);

    protected override void OnEnable() => shown = int.MinValue;

    protected override void OnUpdate()
    {
        int v = SoundCaptions.SwitchedOn(World) ? 1 : 0;
        if (v == shown) return;
        shown = v;
        if (on != null) on.Color = v == 1 ? lit : dim;
        if (off != null) off.Color = v == 0 ? lit : dim;
        onTick?.SetActive(v == 1);
        offTick?.SetActive(v == 0);
    }
}
