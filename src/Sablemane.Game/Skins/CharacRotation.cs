using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Skins;

/// <summary>Turns a displayed model slowly about its own vertical axis.</summary>
public sealed class CharacRotation : Component
{
    protected override void OnFixedUpdate() => Transform.Rotate(new Vector3(0f, 1f, 0f));
}
