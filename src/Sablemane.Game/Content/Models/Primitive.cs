namespace Sablemane.Game.Content.Models;

/// <summary>
/// The unit solids animals and items are put together from. Cube and Sphere span −0.5..0.5; Torso is a
/// sphere with its poles along z, so markings can run in bands along a body; Segment and HoofSegment
/// hang from their top at 0 down to −1 (legs, necks and tails pivot where they attach); Cone stands
/// from its base at 0 to its tip at 1; Disc lies flat, facing up. Torso is lofted along z rather than a plain
/// ellipsoid: the chest (+z) deeper than the hips, a belly line rising to a tucked flank, a waist. ManeShell
/// is a hood of the sphere open toward +z, with a ragged rim, for a face to look out of.
/// </summary>
public enum Primitive { Cube, Sphere, Torso, Segment, HoofSegment, Cone, Disc, ManeShell }
