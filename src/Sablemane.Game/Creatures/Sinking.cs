using System.Numerics;
using Sablemane.Engine;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;

namespace Sablemane.Game.Creatures;

/// <summary>Lowers a dead creature into the ground for a second, then takes it out of the scene.</summary>
public sealed class Sinking : Component
{
    public Vector3 speed = new(0f, -1f, 0f);

    protected override void OnEnable() => Invoke(nameof(DisableObject), 1f);

    protected override void OnUpdate() => Transform.Translate(speed * Time.DeltaTime);

    public void DisableObject()
    {
        Enabled = false;
        GameObject.SetActive(false);
    }
}
