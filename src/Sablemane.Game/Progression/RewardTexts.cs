using System.Globalization;

namespace Sablemane.Game.Progression;

/// <summary>
/// The floating texts of a kill's reward ("+120XP", "+24HP"). A reward is the fallen creature's health,
/// which grows with the savanna's tiers and comes anew after every restart: each is put together in the
/// caller's buffer and handed to the label as characters rather than made a text of its own.
/// </summary>
public static class RewardTexts
{
    /// <summary>Room enough for any reward's text.</summary>
    public const int Room = 64;

    public static ReadOnlySpan<char> Xp(Span<char> into, float amount)
    {
        into[0] = '+';
        if (!amount.TryFormat(into[1..], out int n, "G7", CultureInfo.InvariantCulture) || n + 3 > into.Length) return "+" + PrefsManager.FormatFloat(amount) + "XP";
        "XP".AsSpan().CopyTo(into[(1 + n)..]);
        return into[..(n + 3)];
    }

    public static ReadOnlySpan<char> Hp(Span<char> into, int amount)
    {
        into[0] = '+';
        if (!amount.TryFormat(into[1..], out int n, default, CultureInfo.InvariantCulture) || n + 3 > into.Length) return "+" + amount.ToString(CultureInfo.InvariantCulture) + "HP";
        "HP".AsSpan().CopyTo(into[(1 + n)..]);
        return into[..(n + 3)];
    }
}
