/*
 * Journals the death only; the base handling is not run here.
 */
using Sablemane.Engine;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Tests.Fixtures;

internal sealed class ListeningSlider(Journal journal) : SliderEnabler
{
    public override void EnemyDead(Transform t) => journal.Add("music " + t.Name);
}
