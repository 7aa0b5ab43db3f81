namespace Sablemane.Engine;

/// <summary>The audio of the world current on this thread.</summary>
public static class Audio
{
    /// <summary>Loudness of everything, 0..1.</summary>
    public static float MasterVolume
    {
        get => World.Current.Audio.MasterVolume;
        set => World.Current.Audio.MasterVolume = value;
    }
}
