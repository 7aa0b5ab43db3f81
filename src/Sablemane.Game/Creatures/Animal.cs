using Sablemane.Engine;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;

namespace Sablemane.Game.Creatures;

/// <summary>One line of the spawner's list: a creature template and how many copies to place.</summary>
public sealed class Animal
{
    public GameObject? animal;
    public int count;
}
