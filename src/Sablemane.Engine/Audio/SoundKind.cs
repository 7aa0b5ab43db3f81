namespace Sablemane.Engine;

/// <summary>The families of sound the host knows how to synthesise.</summary>
public enum SoundKind { Roar, Growl, Grunt, Bleat, Hit, Bite, Footstep, Jump, Pickup, Chime, Click, Whoosh, Death, Music, Fanfare, Fail, Splash, Battle, Flourish, Upgrade }
