using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>Switches its object off when the scene asks (a close button, an animation's last frame).</summary>
public sealed class Disabler : Component
{
    public void DisableObject() => GameObject.SetActive(false);
}
