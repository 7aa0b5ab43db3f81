using Sablemane.Engine;

namespace Sablemane.Game.Panel;

/// <summary>
/// Shows a second copy of a bar and its numbers (the stats tab repeats the HUD's experience bar):
/// copies the fill and the text over whenever they differ.
/// </summary>
public sealed class HudMirror : Component
{
    public UiImage? fillFrom, fillTo;
    public UiLabel? textFrom, textTo;

    protected override void OnLateUpdate()
    {
        if (fillFrom != null && fillTo != null && fillTo.FillAmount != fillFrom.FillAmount) fillTo.FillAmount = fillFrom.FillAmount;
        if (textFrom != null && textTo != null) textTo.SetText(textFrom.TextSpan);
    }
}
