namespace Sablemane.Desktop.Text;

/// <summary>
/// Which regional form Han characters take when a string alone cannot tell (kana mean Japanese and
/// hangul mean Korean; a line of bare ideographs could be any of the three).
/// </summary>
public enum CjkLanguage
{
    ChineseSimplified,
    Japanese,
    Korean,
}
