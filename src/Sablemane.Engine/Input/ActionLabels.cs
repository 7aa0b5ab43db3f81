namespace Sablemane.Engine;

/// <summary>
/// What the player presses for each action, as a short key-cap text ("F", "Space", "Shift"), so the
/// HUD's hints name the keys really bound. The host writes them from its bindings, again after each
/// rebinding; until it has, an action shows the caption its game gave as the default.
/// </summary>
public sealed class ActionLabels
{
    private readonly string?[] bound = new string?[ActionId.Limit];
    private readonly string?[] defaults = new string?[ActionId.Limit];

    /// <summary>Changes whenever a label does, so a HUD can rebuild its texts only then.</summary>
    public int Version { get; private set; }

    /// <summary>The keys bound to <paramref name="action"/>; "" where nothing is bound, or for an action past the table.</summary>
    public string this[ActionId action]
    {
        get => Fits(action) ? bound[action.Value] ?? defaults[action.Value] ?? "" : "";
        set
        {
            if (!Fits(action)) return;
            value ??= "";
            if (bound[action.Value] == value) return;
            bound[action.Value] = value;
            Version++;
        }
    }

    /// <summary>The caption shown until a host names what is really bound.</summary>
    public void Default(ActionId action, string caption)
    {
        if (!Fits(action) || defaults[action.Value] == caption) return;
        defaults[action.Value] = caption;
        if (bound[action.Value] == null) Version++;
    }

    private static bool Fits(ActionId action) => (uint)action.Value < ActionId.Limit;
}
