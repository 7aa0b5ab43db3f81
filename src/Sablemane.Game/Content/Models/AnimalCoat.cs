using Sablemane.Engine;

namespace Sablemane.Game.Content.Models;

/// <summary>
/// An animal's colours: the coat, the secondary colour (belly, mane, crest, tail tuft), the marks of its
/// pattern, and its horns, tusks or hooves.
/// </summary>
public sealed record AnimalCoat(Color Base, Color Secondary, Color Mark, Color Horn, CoatPattern Pattern = CoatPattern.None);
