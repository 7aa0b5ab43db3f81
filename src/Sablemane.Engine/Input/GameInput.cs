/*
 * Forwards each query to the current world's input state, looked up afresh per call, so nothing is
 * cached when worlds change.
 */
using System.Numerics;

namespace Sablemane.Engine;

/// <summary>The input of the world current on this thread, for game code that does not hold a world.</summary>
public static class GameInput
{
    private static InputState Input => World.Current.Input;

    public static float GetAxis(string name) => Input.GetAxis(name);
    public static bool GetButton(string name) => Input.GetButton(name);
    public static bool GetButtonDown(string name) => Input.GetButtonDown(name);
    public static bool GetButtonUp(string name) => Input.GetButtonUp(name);

    /// <summary>
    /// Key.None and values outside the key table read as false rather than throwing.
    /// </summary>
    public static bool GetKey(Key key) => Input.GetKey(key);
    public static bool GetKeyDown(Key key) => Input.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => Input.GetKeyUp(key);

    /// <summary>
    /// Stays zero until a position is first set.
    /// </summary>
    public static Vector2 MousePosition => Input.MousePosition;
    public static float ScrollDelta => Input.ScrollDelta;
    public static bool GetMouseButton(MouseButton button) => Input.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => Input.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => Input.GetMouseButtonUp(button);

    public static int TouchCount => Input.TouchCount;
    /// <summary>
    /// Throws unless index is below TouchCount; it is a list position, not a FingerId, and shifts
    /// when lifted fingers are dropped at frame end.
    /// </summary>
    public static Touch GetTouch(int index) => Input.GetTouch(index);
}
