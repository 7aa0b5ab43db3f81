namespace Sablemane.Engine;

/// <summary>How much of an image shows for its fill amount: all of it, a share from the left, from the bottom, or a clockwise sweep from the top.</summary>
public enum UiFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
