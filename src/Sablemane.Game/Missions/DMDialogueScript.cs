using Sablemane.Engine;

namespace Sablemane.Game.Missions;

/// <summary>Keeps its dialogue box alive across scene loads until the player presses its button (<see cref="OK"/>).</summary>
public sealed class DMDialogueScript : Component
{
    protected override void OnCreate() => World.KeepAcrossLoads(Transform.Root.GameObject);

    public void OK() => GameObject.Destroy(Transform.Root.GameObject);
}
