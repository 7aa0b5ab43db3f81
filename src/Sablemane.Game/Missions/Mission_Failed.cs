using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Missions;

/// <summary>On the failure panel: the game falls silent while it shows, and takes the settings' volume back after.</summary>
public sealed class Mission_Failed : Component
{
    protected override void OnEnable() => World.Audio.MasterVolume = 0f;

    protected override void OnDisable() => World.Audio.MasterVolume = Math.Clamp(World.Prefs.GetFloat(PrefKeys.SoundSlider), 0f, 1f);
}
