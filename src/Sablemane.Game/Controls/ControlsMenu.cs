using System.Text;
using Sablemane.Engine;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Controls;

/// <summary>
/// The controls screen: every control with what is bound to it on the keyboard (two slots), the mouse and
/// the gamepad, as the host's bindings hold them. Choosing a slot listens for the new input (the prompt
/// says which device; Esc gives up); an input another control already uses brings up the question of
/// swapping the two or leaving things as they were; the reset puts every default back. The bindings keep
/// each change themselves, so nothing here is saved.
/// </summary>
public sealed class ControlsMenu : Component
{
    public readonly List<BindingRow> rows = new();
    /// <summary>The veil and card shown while listening, and its two lines: what to press, and for which control.</summary>
    public GameObject? prompt;
    public UiLabel? promptText, promptControl;
    /// <summary>The clash question: the input pressed, who has it, and its two answers.</summary>
    public GameObject? clash;
    public UiLabel? clashInput, clashText;
    public UiButton? swapButton, keepButton;

    private const string Nothing = "—";

    private bool listening;
    private int pendingRow = -1;
    private BindingSlot pendingSlot;
    private BoundInput caught;
    private int version = -1, language = -1;
    private readonly StringBuilder caption = new(32);

    private IInputBindings Bindings => World.Input.Bindings;

    /// <summary>Waiting for the player's press.</summary>
    public bool Listening => listening;

    /// <summary>The clash question is up.</summary>
    public bool Asking => clash is { ActiveSelf: true };

    protected override void OnEnable()
    {
        Close();
        Refresh();
    }

    protected override void OnDisable()
    {
        // left while listening (a scene change, the screen switched away): the devices go back to the game
        if (listening) Bindings.EndCapture();
        Close();
    }

    protected override void OnUpdate()
    {
        if (listening) Hear();
        int lang = Languages.Stored(World);
        if (Bindings.Table.Version != version || lang != language) Refresh();
    }

    /// <summary>A slot was chosen: listen for its device's next press.</summary>
    public void Choose(int row, BindingSlot slot)
    {
        if (listening || Asking || (uint)row >= (uint)rows.Count) return;
        pendingRow = row;
        pendingSlot = slot;
        listening = true;
        var device = BindingTable.DeviceOf(slot);
        int lang = Languages.Stored(World);
        if (promptText != null) promptText.Text = (device switch
        {
            InputDevice.Key => BindingTexts.PressKey,
            InputDevice.Mouse => BindingTexts.PressMouse,
            _ => BindingTexts.PressPad,
        }).In(lang);
        if (promptControl != null) promptControl.Text = ControlName(rows[row].control, lang);
        prompt?.SetActive(true);
        Bindings.BeginCapture(device);
    }

    /// <summary>Gives the pressed input to the chosen slot, and to the control that had it the slot's old one.</summary>
    public void Swap() => Settle(swap: true);

    /// <summary>Leaves everything as it was before the slot was chosen.</summary>
    public void Keep()
    {
        clash?.SetActive(false);
        Refocus();
    }

    public void ResetToDefaults() => Bindings.Table.ResetToDefaults();

    private void Hear()
    {
        var status = Bindings.Capture;
        if (status == CaptureStatus.Listening) return;
        var input = Bindings.Caught;
        Bindings.EndCapture();
        listening = false;
        prompt?.SetActive(false);
        if (status != CaptureStatus.Caught) { Refocus(); return; }

        var table = Bindings.Table;
        int control = rows[pendingRow].control;
        var held = table.InSlot(control, pendingSlot);
        if (held.Length == 1 && new BoundInput(input.Device, held[0]) == input) { Refocus(); return; }
        caught = input;
        int other = table.HolderOf(input, control);
        if (other < 0)
        {
            Settle(swap: false);
            return;
        }
        int lang = Languages.Stored(World);
        if (clashInput != null) clashInput.Text = Shown(input, lang);
        if (clashText != null) clashText.Text = string.Format(BindingTexts.AlreadyUsed.In(lang), ControlName(other, lang));
        clash?.SetActive(true);
        // leaving things be is what Enter does unless the player moves to the swap
        if (keepButton != null) World.Ui.FocusButton(keepButton);
    }

    private void Settle(bool swap)
    {
        clash?.SetActive(false);
        if (pendingRow >= 0) Bindings.Table.Assign(rows[pendingRow].control, pendingSlot, caught.Name, swap);
        Refocus();
    }

    private void Refocus()
    {
        if (pendingRow >= 0 && rows[pendingRow].slots[(int)pendingSlot] is { } slot) World.Ui.FocusButton(slot);
    }

    private void Close()
    {
        listening = false;
        prompt?.SetActive(false);
        clash?.SetActive(false);
    }

    private void Refresh()
    {
        var table = Bindings.Table;
        version = table.Version;
        language = Languages.Stored(World);
        foreach (var row in rows)
        {
            if ((uint)row.control >= (uint)table.Count) continue;
            for (int s = 0; s < BindingRow.SlotCount; s++)
                if (row.captions[s] is { } label) label.Text = Caption(row.control, (BindingSlot)s);
        }
    }

    private string Caption(int control, BindingSlot slot)
    {
        var names = Bindings.Table.InSlot(control, slot);
        if (names.Length == 0) return Nothing;
        caption.Clear();
        var device = BindingTable.DeviceOf(slot);
        for (int i = 0; i < names.Length; i++)
        {
            if (i > 0) caption.Append(" / ");
            caption.Append(Shown(new BoundInput(device, names[i]), language));
        }
        return caption.ToString();
    }

    /// <summary>An input as the player knows it: a key or pad button by its cap, a mouse button in words.</summary>
    private string Shown(BoundInput input, int lang)
    {
        if (input.Device == InputDevice.Mouse && BindingTexts.MouseButton(input.Name) is { } words) return words.In(lang);
        return KeyCapTexts.In(Bindings.Label(input), lang);
    }

    private string ControlName(int control, int lang)
    {
        string name = Bindings.Table.Control(control).Name;
        return BindingTexts.ControlName(name)?.In(lang) ?? name;
    }
}
