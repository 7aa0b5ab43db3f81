using Sablemane.Game.Localization;

namespace Sablemane.Game.Tests.Fixtures;

/// <summary>The twelve language indices, for a theory that checks a text in each of them.</summary>
public sealed class EveryLanguage : TheoryData<int>
{
    public EveryLanguage()
    {
        for (int i = 0; i < Languages.Count; i++) Add(i);
    }
}
