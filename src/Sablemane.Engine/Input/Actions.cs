/*
 * Forwards reads to the calling thread's current world, looked up anew each time.
 */
using System.Numerics;

namespace Sablemane.Engine;

/// <summary>The current world's actions, for game components.</summary>
public static class Actions
{
    /// <summary>
    /// Throws when no world is current on this thread.
    /// </summary>
    private static ActionState S => World.Current.Input.Actions;

    public static bool Held(GameAction action) => S.Held(action);
    public static bool Pressed(GameAction action) => S.Pressed(action);
    public static bool Released(GameAction action) => S.Released(action);
    public static Vector2 Move => S.Move;
    /// <summary>
    /// A per-frame sum, zeroed at frame end, unlike Move.
    /// </summary>
    public static Vector2 Look => S.Look;
    public static float Zoom => S.Zoom;
    public static ActionSource LastSource => S.LastSource;
}
