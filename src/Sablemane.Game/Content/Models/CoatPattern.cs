namespace Sablemane.Game.Content.Models;

/// <summary>Markings painted into the vertex colours of an animal's body, neck and legs (a pale belly with a dark flank line for <see cref="Belly"/>).</summary>
public enum CoatPattern { None, Stripes, Spots, Patches, Belly }
