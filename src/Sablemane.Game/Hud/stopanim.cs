using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>Stops the animation of its object when the scene asks (an intro that should hold its last pose).</summary>
#pragma warning disable CS8981 // the name the scenes know it by
public sealed class stopanim : Component
#pragma warning restore CS8981
{
    public void stop_anim()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
    }
}
