/*
 * Checks where TextWrap.Wrap puts its line breaks for a given number of columns.
 */
using Sablemane.Game.Hud;

namespace Sablemane.Game.Tests.Hud;

public class TextWrapTests
{
    /// <summary>
    /// A wide character takes two columns, so 10 columns hold five. A word longer than the line is
    /// cut at the limit.
    /// </summary>
    [Theory]
    [InlineData("short", 20, "short")]
    [InlineData("the plain waits for you", 10, "the plain\nwaits for\nyou")]
    [InlineData("keep\nthis break", 20, "keep\nthis break")]
    [InlineData("unbreakableword here", 8, "unbreaka\nbleword\nhere")]
    [InlineData("故郷の草原に朝日が昇る", 10, "故郷の草原\nに朝日が昇\nる")]
    public void Lines_break_at_spaces_or_between_wide_characters_within_the_columns(string text, int columns, string expected)
    {
        Assert.Equal(expected, TextWrap.Wrap(text, columns));
    }
}
