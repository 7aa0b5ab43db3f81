namespace Sablemane.Game.Captions;

/// <summary>Where a sound came from as the main camera sees it: in view, or off it to the left, the right, behind or ahead.</summary>
public enum CaptionSide { OnScreen, Left, Right, Behind, Ahead }
