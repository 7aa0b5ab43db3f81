/*
 * Selects which look a ParticleEffect asks for; Sparkle is its default.
 */
namespace Sablemane.Engine;

public enum ParticleKind { Sparkle, Burst, Blood, Dust, Confetti }
