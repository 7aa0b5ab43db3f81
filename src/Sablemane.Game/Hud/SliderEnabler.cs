using Sablemane.Engine;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Missions;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Hud;

/// <summary>
/// The fight-music volume around the player. The music itself lands with the HUD work; the population
/// manager already tells it of every death.
/// </summary>
public class SliderEnabler : Component
{
    public virtual void EnemyDead(Transform t) { }
}
