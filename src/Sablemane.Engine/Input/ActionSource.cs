namespace Sablemane.Engine;

/// <summary>What last drove the actions: a device (keys, mouse on open ground, gamepad, the bot) or the on-screen controls.</summary>
public enum ActionSource
{
    Device,
    Screen,
}
