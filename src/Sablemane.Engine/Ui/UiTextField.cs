namespace Sablemane.Engine;

/// <summary>
/// A one-line text input. Pressing it gives it the keyboard; typed characters arrive through
/// <see cref="UiSystem.TypeText"/> and land at the caret, Backspace and Delete remove around it, the
/// arrows, Home and End move it. The edit ends on Enter or when the field loses the keyboard any other
/// way (a press elsewhere, the field switched off), and <see cref="EndEdit"/> then hands over the text.
/// </summary>
public class UiTextField : UiElement
{
    private string text = "";
    private int limit;
    private int caret;

    public bool Interactable { get; set; } = true;

    /// <summary>Shown greyed while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    public event Action<string>? ValueChanged;
    public event Action<string>? EndEdit;

    public string Text
    {
        get => text;
        set => Replace(Limit(value ?? ""), caret);
    }

    /// <summary>Most characters the field holds; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => limit;
        set
        {
            limit = Math.Max(0, value);
            Replace(Limit(text), caret);
        }
    }

    public bool Focused { get; private set; }

    /// <summary>Characters before the caret, 0..length.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>Takes the keyboard, as a press on it would.</summary>
    public void Focus() => World.Ui.Focus(this);

    internal override bool HandlesPointer => true;
    internal override bool AcceptsPointer => Interactable;

    internal void GainFocus()
    {
        Focused = true;
        caret = text.Length;
    }

    internal void LoseFocus()
    {
        if (!Focused) return;
        Focused = false;
        EndEdit?.Invoke(text);
    }

    internal void Insert(string typed)
    {
        if (!Focused) return;
        int room = limit == 0 ? int.MaxValue : limit - text.Length;
        if (room <= 0) return;
        Span<char> buffer = stackalloc char[Math.Min(typed.Length, 256)];
        int n = 0;
        for (int i = 0; i < typed.Length && n < buffer.Length && n < room; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue; // Enter and Backspace come as keys, not as characters
            // keep a surrogate pair whole, or drop it whole when it does not fit
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                if (n + 2 > room || n + 2 > buffer.Length) break;
                buffer[n++] = c;
                buffer[n++] = typed[++i];
                continue;
            }
            buffer[n++] = c;
        }
        if (n == 0) return;
        Replace(string.Concat(text.AsSpan(0, caret), buffer[..n], text.AsSpan(caret)), caret + n);
    }

    internal void ReadKeys(InputState input)
    {
        if (!Focused) return;
        if (input.GetKeyDown(Key.Backspace) && caret > 0)
        {
            int from = caret - CharWidthBefore(caret);
            Replace(text.Remove(from, caret - from), from);
        }
        if (input.GetKeyDown(Key.Delete) && caret < text.Length)
            Replace(text.Remove(caret, CharWidthAt(caret)), caret);
        if (input.GetKeyDown(Key.Left) && caret > 0) caret -= CharWidthBefore(caret);
        if (input.GetKeyDown(Key.Right) && caret < text.Length) caret += CharWidthAt(caret);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = text.Length;
        if (input.GetKeyDown(Key.Enter)) World.Ui.ClearFocus();
    }

    private int CharWidthBefore(int at) => at >= 2 && char.IsLowSurrogate(text[at - 1]) && char.IsHighSurrogate(text[at - 2]) ? 2 : 1;
    private int CharWidthAt(int at) => at + 1 < text.Length && char.IsHighSurrogate(text[at]) && char.IsLowSurrogate(text[at + 1]) ? 2 : 1;

    private string Limit(string s)
    {
        if (limit == 0 || s.Length <= limit) return s;
        int cut = limit;
        if (char.IsHighSurrogate(s[cut - 1])) cut--;
        return s[..cut];
    }

    private void Replace(string next, int nextCaret)
    {
        caret = Math.Clamp(nextCaret, 0, next.Length);
        if (string.Equals(next, text, StringComparison.Ordinal)) return;
        text = next;
        ValueChanged?.Invoke(text);
    }

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        base.SystemCopied(original, copier);
        Focused = false;
        ValueChanged = UiDelegates.Remap(ValueChanged, copier);
        EndEdit = UiDelegates.Remap(EndEdit, copier);
    }
}
