using System.Numerics;

namespace Sablemane.Game.Content.Models;

/// <summary>A rocky knoll raised out of the plain: where it stands, how wide and how high.</summary>
public readonly record struct Outcrop(Vector2 Centre, float Radius, float Height);
