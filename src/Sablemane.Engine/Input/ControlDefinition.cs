namespace Sablemane.Engine;

/// <summary>One control a player can bind: its name (as the settings file keeps it), when it works, and its default inputs per device.</summary>
public sealed record ControlDefinition(string Name, ControlScope Scope, string[] Keys, string[] MouseButtons, string[] PadButtons)
{
    public string[] Defaults(InputDevice device) => device switch
    {
        InputDevice.Key => Keys,
        InputDevice.Mouse => MouseButtons,
        _ => PadButtons,
    };
}
