namespace Sablemane.Game.Localization;

/// <summary>
/// Which form of a counted noun a language uses with a number. A counted text lists its forms split by
/// "|": English and most of its neighbours have one for a single thing and one for more; Russian has
/// three (1 and 21 and 31..., 2 to 4 and 22 to 24..., the rest, with 11 to 14 among the rest); Japanese,
/// Chinese, Korean and Turkish put a number before the one form of the noun.
/// </summary>
public static class PluralRule
{
    /// <summary>The index of the form for <paramref name="n"/> in <paramref name="language"/>, below <paramref name="forms"/>.</summary>
    public static int Form(int language, int n, int forms)
    {
        if (forms <= 1) return 0;
        int abs = Math.Abs(n);
        int form = language switch
        {
            Languages.Russian => RussianForm(abs),
            // French and Hindi count 0 with the singular, as they do 1
            Languages.French or Languages.Hindi => abs <= 1 ? 0 : 1,
            _ => abs == 1 ? 0 : 1,
        };
        return Math.Min(form, forms - 1);
    }

    private static int RussianForm(int n)
    {
        int lastTwo = n % 100, last = n % 10;
        if (last == 1 && lastTwo != 11) return 0;
        if (last is >= 2 and <= 4 && lastTwo is < 12 or > 14) return 1;
        return 2;
    }

    /// <summary>The form of a "|"-split text for <paramref name="n"/>, its "{0}" replaced by the number.</summary>
    public static string Pick(string forms, int language, int n)
    {
        int count = 1;
        for (int i = 0; i < forms.Length; i++) if (forms[i] == '|') count++;
        int wanted = Form(language, n, count), at = 0;
        for (int k = 0; k < wanted; k++) at = forms.IndexOf('|', at) + 1;
        int end = forms.IndexOf('|', at);
        string form = end < 0 ? forms[at..] : forms[at..end];
        return form.Replace("{0}", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
