using Sablemane.Engine;

namespace Sablemane.Game.Creatures;

/// <summary>One line of the spawner's list: a creature template and how many copies to place.</summary>
public sealed class Animal
{
    public GameObject? animal;
    public int count;
}
