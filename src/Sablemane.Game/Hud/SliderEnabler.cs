using Sablemane.Engine;

namespace Sablemane.Game.Hud;

/// <summary>
/// The fight-music volume around the player. The music itself lands with the HUD work; the population
/// manager already tells it of every death.
/// </summary>
public class SliderEnabler : Component
{
    public virtual void EnemyDead(Transform t) { }
}
