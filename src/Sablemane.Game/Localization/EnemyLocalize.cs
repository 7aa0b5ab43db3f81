using Sablemane.Engine;

namespace Sablemane.Game.Localization;

/// <summary>
/// Translates creature and item names into the chosen language. The name tables land with the
/// localization work; until then every name is its own translation.
/// </summary>
public class EnemyLocalize : Component
{
    public virtual string SetName(string name) => name;

    public virtual string SetCollect(string name) => name;
}
