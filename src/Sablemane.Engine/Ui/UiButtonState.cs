namespace Sablemane.Engine;

/// <summary>How the host draws a button.</summary>
public enum UiButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
