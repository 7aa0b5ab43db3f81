using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// The play mode chosen in the menu. The number is class-wide and must outlive the scene change, so it
/// lives in the world's play state rather than on the component (and is never persisted).
/// </summary>
public sealed class Mode_Selection : Component
{
    private const string Key = "Mode_Selection.mode_Number";

    /// <summary>2 is a career mission; every other value plays as free mode.</summary>
    public static int mode_Number
    {
        get => World.Current.State.TryGetValue(Key, out var v) && v is int i ? i : 0;
        set => World.Current.State[Key] = value;
    }

    public static bool IsCareer => mode_Number == 2;
}
