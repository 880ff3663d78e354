using Quintet.RaylibBackend;

namespace Quintet.Engine.Tests;

public class WrapTests
{
    // One unit a character, so that the widths read off the texts.
    private static string Wrap(string text, float width) =>
        string.Join("|", Wrapper.Lines(text, width, t => t.Length, size: 10 + (int)width));

    [Theory]
    [InlineData("THERE ARE 2 CODES THAT WERE FILLED WRONG !", 40, "THERE ARE 2 CODES THAT WERE FILLED|WRONG !")]
    [InlineData("SORRY, OUT OF COINS !", 19, "SORRY, OUT OF|COINS !")]
    [InlineData("GO ON !!", 5, "GO|ON !!")]
    // A mark after a single word that is too long still goes where it fits.
    [InlineData("WONDERFUL !", 9, "WONDERFUL|!")]
    [InlineData("TWO WORDS", 5, "TWO|WORDS")]
    [InlineData("A\nB C", 3, "A|B C")]
    public void A_mark_never_starts_a_line_alone(string text, float width, string lines) =>
        Assert.Equal(lines, Wrap(text, width));
}
