using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// The mode-choice panel: free mode starts the savanna after the loading panel's five seconds; career
/// mode hands over to the mission choice. The chosen mode is class-wide and outlives the scene change.
/// </summary>
public sealed class Mode_Selection : Component
{
    /// <summary>Shown while free mode is about to start (scene data).</summary>
    public GameObject? loading;

    /// <summary>2 is a career mission; every other value plays as free mode.</summary>
    public static int mode_Number
    {
        get => ClassWide.Of<PlayState>().ModeNumber;
        set => ClassWide.Of<PlayState>().ModeNumber = value;
    }

    public static bool IsCareer => mode_Number == 2;

    /// <summary>Called from scene data with the chosen mode.</summary>
    public void ModeSelection(int modeNum)
    {
        mode_Number = modeNum;
        if (mode_Number != 1) return;
        loading?.SetActive(true);
        Invoke(nameof(GoToGame), 5f);
    }

    public void GoToGame() => World.Scenes.Load("Stage");
}
