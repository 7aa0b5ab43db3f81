using Sablemane.Game.Localization;

namespace Sablemane.Game.Tests.Fixtures;

/// <summary>A localizer that knows a few names; the others come back marked, so a missed rename shows.</summary>
internal sealed class Translator(Dictionary<string, string> names) : EnemyLocalize
{
    public override string SetName(string name) => names.TryGetValue(name, out var t) ? t : "?" + name;
}
