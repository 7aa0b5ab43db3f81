using Sablemane.Engine;

namespace Sablemane.Game.Progression;

/// <summary>
/// The sounds of progression and the HUD: three fight loops of drums and strings (a march, a charge
/// and a stomp), the level-up flourish, the spent-point pluck and the tab click.
/// </summary>
public static class ProgressionSounds
{
    public static readonly AudioClip[] FightMusics =
    {
        new("Fight March", new SoundDescription(SoundKind.Battle, 146.8f, 7.62f, 0.55f, 0)),
        new("Fight Charge", new SoundDescription(SoundKind.Battle, 164.8f, 6.67f, 0.55f, 1)),
        new("Fight Stomp", new SoundDescription(SoundKind.Battle, 130.8f, 8.57f, 0.55f, 2)),
    };

    public static readonly AudioClip LevelUp = new("Level Up Flourish", new SoundDescription(SoundKind.Flourish, 392f, 1.9f, 0.8f, 40));
    public static readonly AudioClip Upgrade = new("Point Spent", new SoundDescription(SoundKind.Upgrade, 523.3f, 0.45f, 0.7f, 41));
    public static readonly AudioClip Tab = new("Tab", new SoundDescription(SoundKind.Click, 1500f, 0.05f, 0.5f, 42));
}
