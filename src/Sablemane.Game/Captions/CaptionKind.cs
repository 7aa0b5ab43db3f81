namespace Sablemane.Game.Captions;

/// <summary>
/// The sounds that carry news, one caption each: a predator's growl as it turns on you and its snarl
/// as it strikes, big game's snorting charge and ramming blow, prey's alarm call as it bolts, a
/// companion's roar as it joins a fight and its fall, the level-up fanfare, the quest's chime and the
/// fight music setting in.
/// </summary>
public enum CaptionKind { Growl, Snarl, Charge, Ram, Alarm, CompanionCall, CompanionDown, LevelUp, QuestDone, FightMusic }
