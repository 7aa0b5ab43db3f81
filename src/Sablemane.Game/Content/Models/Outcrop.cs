using System.Numerics;

using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Content.Models;

/// <summary>A rocky knoll raised out of the plain: where it stands, how wide and how high.</summary>
public readonly record struct Outcrop(Vector2 Centre, float Radius, float Height);
