using System.Globalization;

namespace Sablemane.Game.Progression;

/// <summary>
/// The floating texts of a kill's reward ("+120XP", "+24HP"). A reward is the fallen creature's health,
/// so a savanna shows only a handful of them: each is built the first time and kept.
/// </summary>
public sealed class RewardTexts
{
    private readonly Dictionary<float, string> xp = new();
    private readonly Dictionary<int, string> hp = new();

    public string Xp(float amount)
    {
        if (!xp.TryGetValue(amount, out var text)) xp[amount] = text = "+" + PrefsManager.FormatFloat(amount) + "XP";
        return text;
    }

    public string Hp(int amount)
    {
        if (!hp.TryGetValue(amount, out var text)) hp[amount] = text = "+" + amount.ToString(CultureInfo.InvariantCulture) + "HP";
        return text;
    }
}
