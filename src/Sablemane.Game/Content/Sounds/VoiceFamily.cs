namespace Sablemane.Game.Content.Sounds;

/// <summary>The kind of call a creature makes when it gives chase, strikes or dies.</summary>
public enum VoiceFamily { Bleat, Grunt, Roar }
