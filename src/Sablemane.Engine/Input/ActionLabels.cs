namespace Sablemane.Engine;

/// <summary>
/// What the player presses for each action, as a short key-cap text ("F", "Space", "Shift"), so the
/// HUD's hints name the keys really bound. The host writes them from its bindings; until then they are
/// the desktop's defaults.
/// </summary>
public sealed class ActionLabels
{
    private readonly string[] labels = new string[Enum.GetValues<GameAction>().Length];

    public ActionLabels()
    {
        this[GameAction.Move] = "WASD";
        this[GameAction.Attack] = "F";
        this[GameAction.Jump] = "Space";
        this[GameAction.RunWalk] = "Shift";
        this[GameAction.AutoAttack] = "Q";
        this[GameAction.Pause] = "Esc";
        this[GameAction.Map] = "M";
        this[GameAction.Confirm] = "Enter";
        this[GameAction.Back] = "Esc";
    }

    /// <summary>Changes whenever a label does, so a HUD can rebuild its texts only then.</summary>
    public int Version { get; private set; }

    public string this[GameAction action]
    {
        get => labels[(int)action] ?? "";
        set
        {
            value ??= "";
            if (labels[(int)action] == value) return;
            labels[(int)action] = value;
            Version++;
        }
    }
}
