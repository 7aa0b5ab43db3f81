namespace Sablemane.Game.Core;

/// <summary>
/// Texts of a label that takes only a few values over a visit (a level, a stat, a count of points),
/// each built by <c>make</c> the first time its key is shown and kept: showing it again, at the next
/// level-up or stat bought, builds nothing. Keys must stay few; a counter without end is no key.
/// </summary>
public sealed class KeptTexts<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, string> kept = new();
    private readonly Func<TKey, string> make;

    public KeptTexts(Func<TKey, string> make) => this.make = make;

    public string this[TKey key]
    {
        get
        {
            if (!kept.TryGetValue(key, out var text)) kept[key] = text = make(key);
            return text;
        }
    }
}
