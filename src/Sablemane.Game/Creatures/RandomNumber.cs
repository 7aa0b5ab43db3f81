/*
 * Draws a number with Dice.Range(0, 2) on each state entry and stores it in the animator's
 * "RandomIdle" parameter, keeping nothing between entries.
 */
using Sablemane.Engine;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;

namespace Sablemane.Game.Creatures;

/// <summary>Varies the idle animation each time its state begins.</summary>
public sealed class RandomNumber : StateCallback
{
    public override void OnStateEnter(Animator animator) => animator.SetInteger("RandomIdle", Dice.Range(0, 2));
}
