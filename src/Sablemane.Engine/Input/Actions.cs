/*
 * Forwards static reads to the current world's ActionState and exposes none of its writers.
 */
using System.Numerics;

namespace Sablemane.Engine;

/// <summary>The current world's actions, for game components.</summary>
public static class Actions
{
    /// <summary>
    /// Looked up again on every read, so a change of current world shows at once.
    /// </summary>
    private static ActionState S => World.Current.Input.Actions;

    public static bool Held(ActionId action) => S.Held(action);
    public static bool Pressed(ActionId action) => S.Pressed(action);
    public static bool Released(ActionId action) => S.Released(action);
    public static Vector2 Move => S.Move;
    public static Vector2 Look => S.Look;
    public static float Zoom => S.Zoom;
    public static ActionSource LastSource => S.LastSource;
}
