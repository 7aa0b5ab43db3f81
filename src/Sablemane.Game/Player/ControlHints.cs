using System.Text;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Controls;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Player;

/// <summary>
/// Shows the controls the player is using: on a keyboard or gamepad a few compact key hints with the
/// keys really bound; once a thumb or the mouse works the on-screen stick and buttons, those instead.
/// The on-screen controls stay where they are while hidden, so a press on one brings them all back.
/// </summary>
public sealed class ControlHints : Component
{
    public List<UiElement> touchWidgets = new();
    public GameObject? hintRoot;
    public UiLabel? attack, jump, run, auto;
    public CustomCharacterController? controller;
    /// <summary>The sliding panel: the fight keys step aside while it is open, as it covers their corner.</summary>
    public HudTween? panel;

    private bool touchShown = true, panelOpen;
    private int labelsVersion = -1, language = -1;
    private bool walking, autoOn;
    private readonly StringBuilder text = new(64);
    // the gait and the auto-attack switch back and forth all through play: each line is built once
    // per key, words and state and kept
    private readonly Dictionary<(string Key, string What, string? State), string> lines = new();

    public bool TouchControlsShown => touchShown;

    // the hints fall back on the desktop's keys where no host has named the keys bound
    protected override void OnCreate() => GameKeyCaps.Declare(World.Input.Labels);

    protected override void OnStart() => Show(touch: false);

    protected override void OnUpdate()
    {
        bool touch = World.Input.Actions.LastSource == ActionSource.Screen;
        bool open = panel is { open: true };
        if (touch != touchShown || open != panelOpen)
        {
            panelOpen = open;
            Show(touch);
        }
        if (!touch) Refresh();
    }

    private void Show(bool touch)
    {
        touchShown = touch;
        for (int i = 0; i < touchWidgets.Count; i++) touchWidgets[i].Visible = touch;
        hintRoot?.SetActive(!touch && !panelOpen);
        if (!touch) Refresh();
    }

    private void Refresh()
    {
        var labels = World.Input.Labels;
        int lang = Localization.Languages.Stored(World);
        bool walk = controller?.walk ?? true;
        bool on = World.Prefs.GetInt(PrefKeys.AutoAttackInGame) == 1;
        if (labels.Version == labelsVersion && lang == language && walk == walking && on == autoOn) return;
        labelsVersion = labels.Version;
        language = lang;
        walking = walk;
        autoOn = on;
        Line(attack, KeyCapTexts.In(labels[GameActions.Attack], lang), ControlTexts.Attack.In(lang), null);
        Line(jump, KeyCapTexts.In(labels[GameActions.Jump], lang), ControlTexts.Jump.In(lang), null);
        // the key toggles the gait, so the hint offers the other one
        Line(run, KeyCapTexts.In(labels[GameActions.RunWalk], lang), (walk ? ControlTexts.Run : ControlTexts.Walk).In(lang), null);
        Line(auto, KeyCapTexts.In(labels[GameActions.AutoAttack], lang), ControlTexts.AutoAttack.In(lang), (on ? ControlTexts.On : ControlTexts.Off).In(lang));
        // the other gait and switch are made now too, as the player flips them in play
        Kept(KeyCapTexts.In(labels[GameActions.RunWalk], lang), (walk ? ControlTexts.Walk : ControlTexts.Run).In(lang), null);
        Kept(KeyCapTexts.In(labels[GameActions.AutoAttack], lang), ControlTexts.AutoAttack.In(lang), (on ? ControlTexts.Off : ControlTexts.On).In(lang));
    }

    private void Line(UiLabel? label, string key, string what, string? state)
    {
        if (label == null) return;
        label.Text = Kept(key, what, state);
    }

    private string Kept(string key, string what, string? state)
    {
        if (!lines.TryGetValue((key, what, state), out var line))
        {
            text.Clear();
            if (key.Length > 0) text.Append("<color=#FFD47AFF>").Append(key).Append("</color>  ");
            text.Append(what);
            if (state != null) text.Append(": ").Append(state);
            lines[(key, what, state)] = line = text.ToString();
        }
        return line;
    }
}
