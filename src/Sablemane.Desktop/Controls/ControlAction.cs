namespace Sablemane.Desktop.Controls;

/// <summary>What a bound key does. The first ones feed the game; the last three are the host's own.</summary>
public enum ControlAction
{
    MoveLeft, MoveRight, MoveForward, MoveBack,
    Jump, Attack, Run, Pause, Map,
    Fullscreen, Screenshot, Overlay,
}
