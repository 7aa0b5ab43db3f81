namespace Sablemane.Desktop.Controls;

/// <summary>What a bound key does. All but the last three are the game's actions; those three are the host's own.</summary>
public enum ControlAction
{
    MoveLeft, MoveRight, MoveForward, MoveBack,
    Jump, Attack, Run, AutoAttack, Pause, Map, Confirm, Back, Wander,
    Fullscreen, Screenshot, Overlay,
}
