using Sablemane.Engine;

namespace Sablemane.Game.Controls;

/// <summary>
/// The key caps the hints show for the game's actions before a host has named the keys really bound: a
/// run without one (tests, the headless runs) shows the keys a desktop binds by default.
/// </summary>
public static class GameKeyCaps
{
    private static readonly (ActionId Action, string Cap)[] Defaults =
    {
        (ActionId.Move, "WASD"), (ActionId.Confirm, "Enter"), (ActionId.Back, "Esc"),
        (GameActions.Attack, "F"), (GameActions.Jump, "Space"), (GameActions.RunWalk, "Shift"),
        (GameActions.AutoAttack, "Q"), (GameActions.Pause, "Esc"), (GameActions.Map, "M"), (GameActions.Wander, "L"),
    };

    /// <summary>Gives <paramref name="labels"/> the defaults; what a host has written stays as it is.</summary>
    public static void Declare(ActionLabels labels)
    {
        foreach (var (action, cap) in Defaults) labels.Default(action, cap);
    }
}
