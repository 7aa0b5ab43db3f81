namespace Sablemane.Engine;

/// <summary>
/// What the on-screen controls (<see cref="UiJoystick"/>, <see cref="UiHoldButton"/>, <see cref="UiDragArea"/>)
/// say, read by name. They write into the world's input, next to whatever the keyboard and gamepad
/// write there, so the player's controller cannot tell a thumb from a key.
/// </summary>
public static class TouchControls
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";

    public static float GetAxis(string name) => World.Current.Input.GetAxis(name);
    public static bool GetButton(string name) => World.Current.Input.GetButton(name);
    public static bool GetButtonDown(string name) => World.Current.Input.GetButtonDown(name);
    public static bool GetButtonUp(string name) => World.Current.Input.GetButtonUp(name);
}
