using Sablemane.Game.Localization;

namespace Sablemane.Desktop.Tests.Ui;

/// <summary>The twelve language indices, for a theory that lays a screen out in each of them.</summary>
public sealed class EveryLanguage : TheoryData<int>
{
    public EveryLanguage()
    {
        for (int i = 0; i < Languages.Count; i++) Add(i);
    }
}
